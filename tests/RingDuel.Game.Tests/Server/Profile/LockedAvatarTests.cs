/*
 * Checks which avatars are locked for a given level progress. Each row's progress text is turned
 * into records for the level service, and the avatar service then works out the locked ones from
 * those and the small avatar set bound into the world.
 */
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Levels;
using RingDuel.Game.Server.Profile;
using RingDuel.Wire.Levels;

namespace RingDuel.Game.Tests.Server.Profile;

/// <summary>Which avatars the level progress still locks, over a small authored set.</summary>
public sealed class LockedAvatarTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    // "free" names a level too, but is not locked behind it.
    private static readonly (string Id, bool Required, LevelInfo Level)[] Avatars =
    [
        ("free", false, new LevelInfo(1, 1, 2)),
        ("first", true, new LevelInfo(1, 1, 2)),
        ("second", true, new LevelInfo(1, 1, 3)),
        ("far", true, new LevelInfo(2, 1, 1)),
    ];

    /// <summary>
    /// A progress record reads location.subLocation.level:wins, so "1.1.3:4" means four wins on
    /// level 3 of location 1, sub location 1. The second text lists the ids expected to be locked.
    /// </summary>
    [Theory]
    [InlineData("", "first second far")]
    [InlineData("1.1.2:1", "second far")] // one win unlocks
    [InlineData("1.1.2:0 1.1.3:4", "first far")] // a level played but never won keeps its avatar locked
    [InlineData("1.1.2:1 1.1.3:1 2.1.1:2", "")]
    public void An_avatar_stays_locked_until_its_level_has_a_win(string progress, string locked)
    {
        using var world = new ClientWorld(server.Server, container => container.Bind<AvatarDataContainer>().FromInstance(Container()));
        var levels = world.Container.Resolve<ILevelProgressService>();
        // Dropping empty entries matters for the row without progress, where int.Parse would
        // otherwise fail on an empty text.
        foreach (var record in progress.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = record.Split('.', ':').Select(int.Parse).ToArray();
            // Attempts are one more than wins, so a record with 0 wins still stands for a level
            // that was played.
            levels.RefreshProgress(new LevelKey(parts[0], parts[1]), new LevelProgressDto(parts[2]) { wins = parts[3], attempts = parts[3] + 1 });
        }

        var found = world.Container.Resolve<IAvatarService>().FindAllLockedAvatars();

        // Compares the order too: the ids must come in the order of the avatar set.
        Assert.Equal(locked.Split(' ', StringSplitOptions.RemoveEmptyEntries), found.Select(avatar => avatar.ID));
    }

    private static AvatarDataContainer Container()
    {
        var container = new AvatarDataContainer();
        foreach (var (id, required, level) in Avatars)
        {
            container._avatarDataList.Add(new AvatarData { _id = id, _isLevelRequired = required, _requiredLevel = level });
        }

        return container;
    }
}
