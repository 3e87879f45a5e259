using R3;

namespace RingDuel.Game.Board.Touch;

/// <summary>
/// The registry of the touch input hub: one <see cref="IInputHandler"/> per key, created on first request and
/// kept until the runtime resets the hub, fed by the touch areas registered under that key. Rings are new objects
/// every turn; they find the control panel's touches by key instead of holding the panel. The tables are those of
/// the calling thread: each runtime drives its game from its own thread.
/// </summary>
public static class InputTriggerContainer
{
    [ThreadStatic]
    private static Dictionary<string, Handler>? _handlers;

    [ThreadStatic]
    private static Dictionary<string, List<InputHandlerWrapper>>? _listenHandlers;

    private static Dictionary<string, Handler> Handlers => _handlers ??= new();

    private static Dictionary<string, List<InputHandlerWrapper>> ListenHandlers => _listenHandlers ??= new();

    /// <summary>The key's streams; subscribers may ask before any area feeds the key.</summary>
    public static IInputHandler GetHandler(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Handlers.TryGetValue(key, out var handler))
        {
            handler = new Handler();
            Handlers.Add(key, handler);
        }

        return handler;
    }

    /// <summary>
    /// Links a touch area to the key. A null or destroyed area changes nothing, and so does an area already
    /// linked to the key: linking it twice would publish each of its events twice.
    /// </summary>
    public static void Add(string key, InputEventTriggerHandler? handler)
    {
        if (handler is null || handler.IsDestroyed)
        {
            return;
        }

        var sendHandler = (Handler)GetHandler(key);
        if (!ListenHandlers.TryGetValue(key, out var wrappers))
        {
            wrappers = new List<InputHandlerWrapper>();
            ListenHandlers.Add(key, wrappers);
        }

        foreach (var wrapper in wrappers)
        {
            if (ReferenceEquals(wrapper.ListenHandler, handler))
            {
                return;
            }
        }

        wrappers.Add(new InputHandlerWrapper(handler, sendHandler));
    }

    /// <summary>Unlinks a touch area from the key; the key's streams and their subscribers stay.</summary>
    public static void Remove(string key, InputEventTriggerHandler? handler)
    {
        if (handler is null || !ListenHandlers.TryGetValue(key, out var wrappers))
        {
            return;
        }

        var index = wrappers.FindIndex(w => ReferenceEquals(w.ListenHandler, handler));
        if (index < 0)
        {
            return;
        }

        var wrapper = wrappers[index];
        wrappers.RemoveAt(index);
        wrapper.Unlink();
        if (wrappers.Count == 0)
        {
            ListenHandlers.Remove(key);
        }
    }

    /// <summary>Unlinks every area and forgets every key of this thread: the hub as a new runtime finds it.</summary>
    internal static void Reset()
    {
        foreach (var wrappers in ListenHandlers.Values)
        {
            foreach (var wrapper in wrappers)
            {
                wrapper.Unlink();
            }
        }

        ListenHandlers.Clear();
        Handlers.Clear();
    }

    /// <summary>How many areas feed the key now.</summary>
    public static int LinkedAreas(string key) => ListenHandlers.TryGetValue(key, out var wrappers) ? wrappers.Count : 0;

    /// <summary>The five streams of one key and the operations that publish into them.</summary>
    public sealed class Handler : IInputHandler
    {
        private readonly Subject<TouchInfo> _onTouchDown = new();
        private readonly Subject<TouchInfo> _onTouchUp = new();
        private readonly Subject<TouchInfo> _onDragBegan = new();
        private readonly Subject<TouchInfo> _onDragEnd = new();
        private readonly Subject<TouchInfo> _onDrag = new();

        public Observable<TouchInfo> OnTouchDown => _onTouchDown;

        public Observable<TouchInfo> OnTouchUp => _onTouchUp;

        public Observable<TouchInfo> OnDragBegan => _onDragBegan;

        public Observable<TouchInfo> OnDragEnd => _onDragEnd;

        public Observable<TouchInfo> OnDrag => _onDrag;

        public void TouchDown(TouchInfo touchInfo) => _onTouchDown.OnNext(touchInfo);

        public void TouchUp(TouchInfo touchInfo) => _onTouchUp.OnNext(touchInfo);

        public void DragBegan(TouchInfo touchInfo) => _onDragBegan.OnNext(touchInfo);

        public void DragEnd(TouchInfo touchInfo) => _onDragEnd.OnNext(touchInfo);

        public void Drag(TouchInfo touchInfo) => _onDrag.OnNext(touchInfo);

        public void ForceTouchUp(TouchInfo touchInfo) => TouchUp(touchInfo);

        public void ForceDragEnd(TouchInfo touchInfo) => DragEnd(touchInfo);
    }

    /// <summary>The link of one touch area to one key.</summary>
    public sealed class InputHandlerWrapper
    {
        private readonly CompositeDisposable _compositeDisposable = new();
        private Handler? _sendHandler;

        public InputHandlerWrapper(InputEventTriggerHandler listenHandler, Handler sendHandler)
        {
            ListenHandler = listenHandler;
            _sendHandler = sendHandler;
            listenHandler.OnDrag.Subscribe(sendHandler.Drag).AddTo(_compositeDisposable);
            listenHandler.OnDragEnd.Subscribe(sendHandler.DragEnd).AddTo(_compositeDisposable);
            listenHandler.OnDragBegan.Subscribe(sendHandler.DragBegan).AddTo(_compositeDisposable);
            listenHandler.OnTouchUp.Subscribe(sendHandler.TouchUp).AddTo(_compositeDisposable);
            listenHandler.OnTouchDown.Subscribe(sendHandler.TouchDown).AddTo(_compositeDisposable);
        }

        public InputEventTriggerHandler? ListenHandler { get; private set; }

        public void Unlink()
        {
            _compositeDisposable.Clear();
            _compositeDisposable.Dispose();
            ListenHandler = null;
            _sendHandler = null;
        }
    }
}
