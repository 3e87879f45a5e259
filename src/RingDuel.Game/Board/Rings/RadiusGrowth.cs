using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Rings;

/// <summary>The progress of a radius changer's growth: x from 0 to 1 over a duration, the factor x times k.</summary>
internal struct RadiusGrowth
{
    private readonly float _k;
    private readonly float _duration;
    private float _elapsed;

    public RadiusGrowth(float k, float duration)
    {
        _k = k;
        _duration = duration;
        _elapsed = 0f;
        IsRunning = true;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Moves on by the time step; false when nothing is running.</summary>
    public bool Advance(float deltaTime, out float factor)
    {
        factor = 0f;
        if (!IsRunning)
        {
            return false;
        }

        _elapsed += deltaTime;
        var x = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        factor = Easing.Evaluate(Ease.OutQuad, x) * _k;
        if (x >= 1f)
        {
            IsRunning = false;
        }

        return true;
    }
}
