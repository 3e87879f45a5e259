/*
 * Checks that DebugOptions.ClearPrefs removes both plain and secured preferences and asks the
 * application to quit, with a stub standing in for the cheat handler.
 */
using Prefs;
using RingDuel.Engine.Loop;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Debugging;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Tests.App.Storage;
using RingDuel.Game.Tests.Match;

namespace RingDuel.Game.Tests.Debugging;

public sealed class DebugOptionsTests
{
    [Fact]
    public void Clearing_the_preferences_deletes_plain_and_secured_keys_for_good_and_ends_the_application()
    {
        using var world = new PrefsWorld();
        CustomPlayerPrefs.SetString("plain_key", "kept?");
        CustomPlayerPrefs.SetInt("secured_key", 7, isSecured: true);
        CustomPlayerPrefs.Save();
        var quit = new ApplicationQuit(world.Log);

        new DebugOptions(new Cheats(), quit).ClearPrefs();
        // The keys are looked up after a restart, so the test covers what outlives the session and
        // not just the state right after the call.
        world.Restart();

        Assert.False(CustomPlayerPrefs.HasKey("plain_key"));
        Assert.False(CustomPlayerPrefs.HasKey("secured_key", isSecured: true));
        Assert.True(quit.IsRequested);
    }

    /// <summary>
    /// Fills the constructor's cheat handler parameter; the two actions are empty because clearing
    /// the preferences is judged without them.
    /// </summary>
    private sealed class Cheats : ICheatHandler
    {
        public ITargetsPointsMultiplierChanceProvider TargetsPointsMultiplierChanceProvider { get; } = new TargetsPointsMultiplierChanceProvider();

        public IBotCharacteristicsProvider BotCharacteristicsProvider { get; } = new MatchRig.FixedBotLevel();

        public void TestAmplitude()
        {
        }

        public void OpenNoInternetPopup()
        {
        }
    }
}
