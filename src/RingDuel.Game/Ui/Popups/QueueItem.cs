using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ui.Popups;

/// <summary>One waiting popup request.</summary>
public sealed class QueueItem
{
    public QueueItem(PopupType popupType, bool ignoreQueue, DiContainer container, Action<IPopup> callback, Action<string>? failed = null)
    {
        this.popupType = popupType;
        this.ignoreQueue = ignoreQueue;
        this.container = container;
        this.callback = callback;
        this.failed = failed;
    }

    public PopupType popupType { get; }

    public bool ignoreQueue { get; }

    public DiContainer container { get; }

    public Action<IPopup> callback { get; }

    /// <summary>Ends the waiting request when no popup can be made for it.</summary>
    public Action<string>? failed { get; }
}
