using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Progress;

/// <summary>A level that fills up while its passed look fades in, for a level reached since the menu was last seen.</summary>
public sealed class ChangeableProgressLevel : ProgressLevel, IChangeableProgressLevel
{
    public CanvasGroup _canvasGroup = null!;

    public Task TransferToPassedState(float duration) =>
        Task.WhenAll(
            SetProgress(1f, duration),
            Tweens.Fade(_canvasGroup, 1f, duration).SetId(_canvasGroup).WaitAsync(DestroyCancellationToken));
}
