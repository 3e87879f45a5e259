using RingDuel.Engine.Logging;
using RingDuel.Wire.Progress;

namespace RingDuel.Game.Economy.Progress;

/// <summary>
/// The live content of one progress record, shared by the adapters. The content is read from the store once and
/// changed in place by its callers. It remembers whether it came from an answered load: content made before the
/// record was loaded (or when the load failed) is a stand-in, and saving it would overwrite the player's stored
/// progress, so such a save is refused and logged. A stand-in lasts only until a load is answered: the next read
/// gives the loaded content, and callers that want the player's own wait while <see cref="IsLoading"/>.
/// </summary>
public sealed class ProgressContent<T>
    where T : class
{
    private readonly IProgressService _progressService;
    private readonly Func<T> _empty;
    private readonly string _version;
    private readonly ILog _log;
    private T? _content;
    private bool _contentIsLoaded;

    public ProgressContent(ProgressKey key, IProgressService progressService, Func<T> empty, string version, ILog log)
    {
        Key = key;
        _progressService = progressService ?? throw new ArgumentNullException(nameof(progressService));
        _empty = empty ?? throw new ArgumentNullException(nameof(empty));
        _version = version ?? throw new ArgumentNullException(nameof(version));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public ProgressKey Key { get; }

    /// <summary>Whether a load of the record is on its way.</summary>
    public bool IsLoading => _progressService.IsLoading(Key);

    /// <summary>Whether a load of the record has been answered, so what is read is the player's own.</summary>
    public bool IsLoaded => _progressService.IsLoaded(Key);

    /// <summary>The cached content; else the store's, else empty content, cached. A cached stand-in is replaced by
    /// the store's content once its load has been answered.</summary>
    public T Get()
    {
        if (_content is null || (!_contentIsLoaded && _progressService.IsLoaded(Key)))
        {
            _contentIsLoaded = _progressService.IsLoaded(Key);
            _content = _progressService.GetProgressData<T>(Key) ?? _empty();
        }

        return _content;
    }

    public Task<bool> Prepare() => _progressService.PrepareProgress(Key);

    /// <summary>Sends the whole content; false when the server did not store it or the content was never loaded.</summary>
    public Task<bool> Save()
    {
        // Read through the store first, so a save before any read sends the loaded content, never null.
        if (_content is null && _progressService.IsLoaded(Key))
        {
            Get();
        }

        if (_content is null || !_contentIsLoaded)
        {
            _log.Error($"Progress {Key} was not loaded from the server; its save is refused so the stored progress stays.");
            return Task.FromResult(false);
        }

        var record = new ProgressDTO { version = _version, dataType = Key.progressDataType, type = Key.progressType };
        record.SetData(_content);
        return _progressService.SaveProgress(record);
    }

    public void Clear()
    {
        _content = null;
        _contentIsLoaded = false;
    }
}
