using System.Numerics;

namespace RingDuel.Engine.Physics;

/// <summary>Up to four world contact points of one collider pair, kept inline so queuing them allocates nothing.</summary>
internal struct ContactSnapshot
{
    private Vector2 _p0;
    private Vector2 _p1;
    private Vector2 _p2;
    private Vector2 _p3;

    public int Count;

    /// <summary>Points from the pair's first collider towards the second.</summary>
    public Vector2 Normal;

    public readonly Vector2 Point(int index) => index switch
    {
        0 => _p0,
        1 => _p1,
        2 => _p2,
        _ => _p3,
    };

    public void Add(Vector2 point)
    {
        switch (Count)
        {
            case 0: _p0 = point; break;
            case 1: _p1 = point; break;
            case 2: _p2 = point; break;
            case 3: _p3 = point; break;
            default: return;
        }

        Count++;
    }
}
