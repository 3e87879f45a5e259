using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Strikes the text already in its own label out of sparks, for a UI event or an animation to call.</summary>
public sealed class TextAppearEffect : Behaviour
{
    internal EffectTextAppearsVisualSettings effectSettings = new();

    private IEffectTextAppearsService _effectTextAppearsService = null!;
    private ILog _log = null!;

    public void Construct(IEffectTextAppearsService effectTextAppearsService, ILog log)
    {
        _effectTextAppearsService = effectTextAppearsService;
        _log = log;
    }

    /// <summary>Starts the effect and does not wait for it; a failure is logged.</summary>
    public void PlayEffect()
    {
        var textfield = SceneObject.GetComponent<Label>() ?? throw new InvalidOperationException($"{Name} has no label to write into.");
        _effectTextAppearsService.PlayEffect(effectSettings, textfield, textfield.Text).Forget(_log);
    }
}
