using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Popups;

namespace ApplicationManagement;

/// <summary>
/// Puts the start-up error popup over the loading screen and waits until its retry has taken it away. A popup
/// that cannot be made is an error of its own: the caller is told, not left waiting.
/// </summary>
public sealed class StartUpFailureService : IStartUpFailureService
{
    public const int PopupOrder = 32767;

    private readonly IPopupsController _popupsController;
    private readonly DiContainer _diContainer;
    private readonly FrameTasks _tasks;

    public StartUpFailureService(IGuiManager guiManager, DiContainer diContainer, FrameTasks tasks)
    {
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    public async Task OfferRetry(string? reason, CancellationToken cancellationToken)
    {
        var popup = await _popupsController.Get<StartUpFailedPopup>(PopupType.StartUpFailed, _diContainer, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        if (popup is null)
        {
            throw new InvalidOperationException("The start-up error popup could not be made.");
        }

        if (reason is not null)
        {
            popup.Explain(reason);
        }

        var show = popup.Show(false);
        popup.Order = PopupOrder;
        await show;
        await Gone(popup, cancellationToken);

        // The retry goes on at the next frame, not inside the popup's destroy.
        await _tasks.NextFrame(cancellationToken);
    }

    private static async Task Gone(StartUpFailedPopup popup, CancellationToken cancellationToken)
    {
        var gone = new TaskCompletionSource();
        using var destroyed = popup.DestroyCancellationToken.Register(static state => ((TaskCompletionSource)state!).TrySetResult(), gone);
        await gone.Task.WaitAsync(cancellationToken);
    }
}
