/*
 * Offsets two rows of teeth along the local Y axis by an amount computed from the skeleton's
 * normalized time. Start records where each tooth rests, and Update poses from that record instead
 * of from the last frame, so errors do not add up.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Arenas.Views;

/// <summary>Poses the teeth from their skeleton's animation: they close towards the board and open again each loop.</summary>
public sealed class ChewingTeeth : Behaviour
{
    public SkeletonAnimation? _skeleton;
    public readonly List<Transform> _upperTeeth = [];
    public readonly List<Transform> _lowerTeeth = [];
    public float _bite = 0.35f;

    private readonly List<Vector3> _upperRest = [];
    private readonly List<Vector3> _lowerRest = [];

    protected override void Start()
    {
        foreach (var tooth in _upperTeeth)
        {
            _upperRest.Add(tooth.LocalPosition);
        }

        foreach (var tooth in _lowerTeeth)
        {
            _lowerRest.Add(tooth.LocalPosition);
        }
    }

    protected override void Update()
    {
        if (_skeleton is null)
        {
            return;
        }

        // A raised cosine: with a bite of 0.35 the offset is 0 at time 0, 0.175 at 0.25, 0.35 at
        // 0.5 and 0 again at 1, so the loop closes without a jump.
        var closed = _bite * 0.5f * (1f - MathF.Cos(2f * MathF.PI * _skeleton.CurrentNormalizedTime()));
        for (var i = 0; i < _upperTeeth.Count && i < _upperRest.Count; i++)
        {
            _upperTeeth[i].LocalPosition = _upperRest[i] - new Vector3(0f, closed, 0f);
        }

        for (var i = 0; i < _lowerTeeth.Count && i < _lowerRest.Count; i++)
        {
            _lowerTeeth[i].LocalPosition = _lowerRest[i] + new Vector3(0f, closed, 0f);
        }
    }
}
