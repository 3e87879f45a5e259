using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The popup queue. Requests are served one at a time in request order (one that ignores the queue is served
/// at once); each popup is made hidden from its template through the requester's container, stacked by sorting
/// order while it is shown, and deactivated and destroyed at the two after-update stages that follow its hide.
/// A request that cannot be served (no template, a template of another class, a failing template, a token
/// cancelled after the popup was made) is logged, ends its waiting <c>Get</c> with nothing and frees the queue.
/// </summary>
public sealed class PopupsController : BaseGuiController<IPopup, PopupType>, IPopupsController
{
    public const string Tag = "{Popups}";

    /// <summary>Orders from here up are set by owners that must cover everything; the stack leaves them alone.</summary>
    public const int CoverOrderMin = 31000;

    public const float PopupPlaneDistance = 20f;

    private readonly List<QueueItem> _popupsQueue = new();
    private readonly Dictionary<IPopup, CompositeDisposable> _disposables = new();
    private IPopupContainer _popupContainer = null!;
    private FrameTasks _tasks = null!;
    private FrameLoop _loop = null!;
    private ILog _log = null!;

    public bool IsAnyPopupActive => showedItems.Count > 0;

    public bool IsAnyInQueue => _popupsQueue.Count > 0;

    /// <summary>The popups made and not yet hidden, in the order they were made.</summary>
    public IReadOnlyList<IPopup> ShowedItems => showedItems;

    private ILog Log => _log;

    public void Construct(IPopupContainer popupContainer, FrameTasks tasks, FrameLoop loop, ILog log)
    {
        _popupContainer = popupContainer;
        _tasks = tasks;
        _loop = loop;
        _log = log;
    }

    public Transform GetRootTransform() => Root;

    public IPopup? GetShowedPopupByType(PopupType screenType)
    {
        foreach (var popup in showedItems)
        {
            if (popup.PopupType == screenType)
            {
                return popup;
            }
        }

        return null;
    }

    public void HideAll()
    {
        foreach (var popup in showedItems.ToArray())
        {
            popup.Hide(true).Forget(Log);
        }
    }

    public override Task<T?> Get<T>(PopupType screenType, DiContainer diContainer, CancellationToken ct)
        where T : class => Get<T>(screenType, diContainer, false, ct);

    public async Task<T?> Get<T>(PopupType screenType, DiContainer diContainer, bool ignoreQueue, CancellationToken ct)
        where T : class, IPopup
    {
        ArgumentNullException.ThrowIfNull(diContainer);
        var tasks = _tasks;
        var request = new PopupRequest<T>();
        var item = new QueueItem(screenType, ignoreQueue, diContainer, popup => Accept(request, popup), _ => request.Done = true);
        _popupsQueue.Add(item);
        TryGet();

        if (!request.Done)
        {
            try
            {
                await tasks.WaitUntil(() => request.Done, ct);
            }
            catch (OperationCanceledException)
            {
                // A cancelled wait ends quietly; the token is tested below.
            }
        }

        if (ct.IsCancellationRequested)
        {
            _popupsQueue.Remove(item);
            if (request.Popup is { } made)
            {
                // Made for an owner that no longer wants it: it must not hold the queue.
                Discard(made);
            }

            return null;
        }

        if (request.Popup is not { } popup)
        {
            return null;
        }

        await popup.Hide(true);
        if (ct.IsCancellationRequested)
        {
            // Cancelled while its hidden state was applied: nobody will show or hide it.
            Discard(popup);
            return null;
        }

        popup.RootCanvas.Enabled = true;
        SubscribeToEvents(popup);
        return popup;
    }

    protected override bool KeepsOwnOrder(IPopup item) => item.Order >= CoverOrderMin;

    private void Accept<T>(PopupRequest<T> request, IPopup popup)
        where T : class, IPopup
    {
        popup.RootCanvas.Enabled = false;
        if (popup is T typed)
        {
            request.Popup = typed;
        }
        else
        {
            Log.Error($"{Tag} The template of {popup.PopupType} makes a {popup.GetType().Name}, not the {typeof(T).Name} asked for; it is dropped");
            request.Done = true;
            Discard(popup);
            return;
        }

        request.Done = true;
    }

    private void TryGet()
    {
        DropDestroyed();
        if (_popupsQueue.Count == 0)
        {
            return;
        }

        if (showedItems.Count == 0)
        {
            GetItemFromQueue(_popupsQueue[0]);
            return;
        }

        foreach (var item in _popupsQueue)
        {
            if (item.ignoreQueue)
            {
                GetItemFromQueue(item);
                return;
            }
        }
    }

    private void GetItemFromQueue(QueueItem queueItem)
    {
        _popupsQueue.Remove(queueItem);
        if (!_popupContainer.TryFindByType(queueItem.popupType, out var template))
        {
            Fail(queueItem, $"{Tag} No popup template found for type {queueItem.popupType}");
            return;
        }

        SceneObject made;
        try
        {
            made = queueItem.container.InstantiateTemplate(template, Root);
        }
        catch (Exception exception)
        {
            Log.Error(exception, $"{Tag} The popup template '{template}' of {queueItem.popupType} could not be made");
            Fail(queueItem, null);
            return;
        }

        var popup = FindPopup(made);
        if (popup is null)
        {
            made.Destroy();
            Fail(queueItem, $"{Tag} The popup template '{template}' of {queueItem.popupType} has no popup component");
            return;
        }

        showedItems.Add(popup);
        popup.Initialize();
        var canvas = popup.RootCanvas;
        canvas.PlaneDistance = PopupPlaneDistance;
        canvas.WorldCamera = UiCamera?._camera;
        canvas.SortingLayerName = defaultSortingLayerName;
        queueItem.callback(popup);
    }

    private void Fail(QueueItem queueItem, string? message)
    {
        if (message is not null)
        {
            Log.Error(message);
        }

        queueItem.failed?.Invoke(message ?? string.Empty);
        TryGet();
    }

    private void SubscribeToEvents(IPopup popup)
    {
        if (_disposables.ContainsKey(popup))
        {
            return;
        }

        var bag = new CompositeDisposable
        {
            popup.OnPopupStartShowing.Subscribe(this, static (_, self) => self.RecalculateOrders()),
            popup.OnPopupHidden.Subscribe(this, static (hidden, self) => self.OnPopupHidden(hidden)),
        };
        _disposables[popup] = bag;
    }

    private void UnsubscribeFromEvents(IPopup popup)
    {
        if (_disposables.Remove(popup, out var bag))
        {
            bag.Dispose();
        }
    }

    private void OnPopupHidden(IPopup popup)
    {
        showedItems.Remove(popup);
        UnsubscribeFromEvents(popup);
        popup.Deinitialize();
        RecalculateOrders();
        TryGet();
        DestroyLater(popup);
    }

    /// <summary>Takes a popup out of the stack without it having been shown, and destroys it.</summary>
    private void Discard(IPopup popup)
    {
        popup.RootCanvas.Enabled = false;
        showedItems.Remove(popup);
        UnsubscribeFromEvents(popup);
        popup.Deinitialize();
        RecalculateOrders();
        DestroyLater(popup);
        TryGet();
    }

    private void DestroyLater(IPopup popup)
    {
        if (popup is not Behaviour behaviour || behaviour.IsDestroyed)
        {
            return;
        }

        var loop = _loop;
        var firings = 0;
        IDisposable? subscription = null;
        subscription = Observable.EveryUpdate(loop.LateUpdateProvider).Subscribe(_ =>
        {
            firings++;
            if (behaviour.IsDestroyed)
            {
                subscription?.Dispose();
                return;
            }

            if (firings == 1)
            {
                popup.RootCanvas.SceneObject.SetActive(false);
                return;
            }

            behaviour.SceneObject.Destroy();
            subscription?.Dispose();
        });
    }

    // A popup destroyed from outside before it hid would hold the queue for ever.
    private void DropDestroyed()
    {
        for (var i = showedItems.Count - 1; i >= 0; i--)
        {
            if (showedItems[i] is Behaviour { IsDestroyed: true } gone)
            {
                Log.Warning($"{Tag} The popup {showedItems[i].PopupType} was destroyed before it hid; it leaves the stack");
                UnsubscribeFromEvents(showedItems[i]);
                showedItems.RemoveAt(i);
                _ = gone;
            }
        }
    }

    private static IPopup? FindPopup(SceneObject root)
    {
        foreach (var component in root.Components)
        {
            if (component is IPopup popup)
            {
                return popup;
            }
        }

        return root.GetComponentInChildren<BasePopup>(includeInactive: true);
    }
}
