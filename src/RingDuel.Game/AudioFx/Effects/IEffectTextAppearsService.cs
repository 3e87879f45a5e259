using RingDuel.Engine.Ui;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Writes a text into a label character by character, a burst of sparks where each character lands.</summary>
public interface IEffectTextAppearsService
{
    /// <summary>Ends when the whole text is written and the burst copies are gone.</summary>
    Task PlayEffect(EffectTextAppearsVisualSettings settings, Label textfield, string textToShow);
}
