using System.Text.Json.Serialization;
using RingDuel.Engine.Assets;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Arenas;

/// <summary>Each arena type and the template of its arena, in authored order; every lookup takes the first match.</summary>
public sealed class ArenaContainer
{
    public const string Key = "Match/Arenas/ArenaContainer";

    public List<Data> _arenaReferences = [];

    private ITemplateAssets? _templateAssets;

    /// <summary>Every arena type, in authored order.</summary>
    [JsonIgnore]
    public IReadOnlyList<ArenaTypeScriptable> ArenaTypes => _arenaReferences.ConvertAll(entry => entry.key);

    /// <summary>The loader of the arena templates.</summary>
    public void Construct(ITemplateAssets templateAssets)
    {
        _templateAssets = templateAssets ?? throw new ArgumentNullException(nameof(templateAssets));
    }

    /// <summary>Loads the arena template of the name and gives its arena; the template stays loaded.</summary>
    public Task<BaseArena> FindArenaByName(string arenaName)
    {
        try
        {
            return Need(arenaName).arena.LoadAsync(Assets);
        }
        catch (Exception exception)
        {
            return Task.FromException<BaseArena>(exception);
        }
    }

    /// <summary>
    /// A loader of the arena template of the name, and the handle that releases what the loader loaded: dispose of
    /// it once the template is no longer needed.
    /// </summary>
    public OnDisposeHandler GetArenaTemplate(string arenaName, out Func<Task<BaseArena>> loader)
    {
        var assets = Assets;
        ArenaReference? loaded = null;
        loader = async () =>
        {
            var reference = Need(arenaName).arena;
            var arena = await reference.LoadAsync(assets);
            loaded = reference;
            return arena;
        };
        return new OnDisposeHandler(() => loaded?.Release(assets));
    }

    public List<string> GetAreaNames() => _arenaReferences.ConvertAll(entry => entry.key.ArenaName);

    public string? GetArenaDescription(string arenaName) =>
        _arenaReferences.Find(entry => string.Equals(entry.key.ArenaName, arenaName, StringComparison.Ordinal))?.key.Description;

    public string? GetArenaDescription(LocationType locationType) =>
        _arenaReferences.Find(entry => entry.key.LocationType == locationType)?.key.Description;

    private ITemplateAssets Assets =>
        _templateAssets ?? throw new InvalidOperationException("The arena container has no template loader: call Construct first.");

    private Data Need(string arenaName) =>
        _arenaReferences.Find(entry => string.Equals(entry.key.ArenaName, arenaName, StringComparison.Ordinal))
        ?? throw new KeyNotFoundException($"No arena is named '{arenaName}'.");

    /// <summary>One arena type and its template.</summary>
    public sealed class Data
    {
        public ArenaTypeScriptable key = new();
        public ArenaReference arena = new();
    }

    /// <summary>An arena template by its key; what it loads must carry a <see cref="BaseArena"/>.</summary>
    public sealed class ArenaReference
    {
        public string assetId = string.Empty;

        internal async Task<BaseArena> LoadAsync(ITemplateAssets assets)
        {
            var tree = await assets.LoadAsync(assetId);
            var arena = tree.GetComponent<BaseArena>();
            if (arena is null)
            {
                assets.Release(assetId);
                throw new InvalidOperationException($"The template '{assetId}' has no arena component.");
            }

            arena.TemplateKey = assetId;
            return arena;
        }

        internal void Release(ITemplateAssets assets) => assets.Release(assetId);
    }

    /// <summary>Runs its release once, when disposed.</summary>
    public sealed class OnDisposeHandler : IDisposable
    {
        private Action? _release;

        public OnDisposeHandler(Action release)
        {
            _release = release ?? throw new ArgumentNullException(nameof(release));
        }

        public void Dispose()
        {
            var release = _release;
            _release = null;
            release?.Invoke();
        }
    }
}
