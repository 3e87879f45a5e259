/*
 * Loads the locations container in fixed steps: check that the asset exists, parse its JSON, link
 * the arena types, then hand it the log and random source. All of this runs synchronously inside
 * LoadAsync, which returns an already finished task.
 */
using System.Text.Json;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Match.Arenas;

namespace RingDuel.Game.Match.Levels;

/// <summary>Reads the locations container from the content and points its levels at the arena container's types.</summary>
public sealed class ContentLocationsContainerSource : ILocationsContainerSource
{
    private readonly IAssetProvider _assets;
    private readonly ArenaContainer _arenaContainer;
    private readonly ILog _log;
    private readonly IRandom _random;

    public ContentLocationsContainerSource(IAssetProvider assets, ArenaContainer arenaContainer, ILog log, IRandom random)
    {
        _assets = assets;
        _arenaContainer = arenaContainer;
        _log = log;
        _random = random;
    }

    public Task<LocationsContainer?> LoadAsync()
    {
        // The method is not async, so the catch turns a thrown error into a failed task; callers
        // meet it when they await, not at the call.
        try
        {
            if (!_assets.Exists(LocationsContainer.Key))
            {
                // Missing content is a normal outcome and gives null, while unreadable content
                // gives a failed task.
                return Task.FromResult<LocationsContainer?>(null);
            }

            var container = Read(_assets.LoadText(LocationsContainer.Key));
            // Parsed levels know their arena only by name, so linking must follow the read and
            // come before the container is handed out.
            container.LinkArenaTypes(_arenaContainer.ArenaTypes);
            container.Construct(_log, _random);
            return Task.FromResult<LocationsContainer?>(container);
        }
        catch (Exception exception)
        {
            return Task.FromException<LocationsContainer?>(exception);
        }
    }

    /// <summary>The container's JSON as the content holds it.</summary>
    public static LocationsContainer Read(string json) =>
        JsonSerializer.Deserialize<LocationsContainer>(json, ContentAssetProvider.CreateOptions())
        ?? throw new JsonException($"'{LocationsContainer.Key}' holds no container.");
}
