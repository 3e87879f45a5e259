/*
 * Plays one match in a headless host and compares the analytics files it leaves behind with a
 * catalogue of event names and their ordered keys. PlayOneMatch starts the host, repeats the same
 * drag whenever the player may aim, and returns the host once a win or lose popup shows. Events
 * then reads one network's file from the host's data folder, so the host must stay alive until
 * both files have been read. Events missing from the catalogue are left out of the comparison.
 */
using System.Numerics;
using System.Text.Json;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.AdsAnalytics;

/// <summary>
/// A whole headless match, then what the two services' files hold: every match event with the keys, in the
/// order, that the catalogue gives it, from the match flow, the board rules and the music alike.
/// </summary>
public sealed class MatchAnalyticsFilesTests
{
    /// <summary>
    /// 36,000 frames, which is ten minutes of play at 60 frames a second. It bounds the loop so
    /// that a stuck match fails instead of hanging the run.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 10;

    /// <summary>
    /// These three key groups must stay above the catalogue: static fields are initialised in
    /// textual order, and spreading one that is still null would throw.
    /// </summary>
    private static readonly string[] Game = ["session_id", "game_id", "game_session_number"];
    private static readonly string[] Player = ["player_type", "person_type", "player_turn_number", "global_turn_number"];
    private static readonly string[] Points = ["user_points", "bot_points"];

    /// <summary>
    /// The arrays are compared as sequences, so the position of a key matters as much as its name.
    /// For example, turn_start expands to 3 + 4 + 2 = 9 keys, while change_music names only the two
    /// turn numbers and not the whole player group.
    /// </summary>
    private static readonly Dictionary<string, string[]> Catalogue = new()
    {
        ["game_start"] = [.. Game, "user_person_type", "bot_person_type", "bot_level"],
        ["turn_start"] = [.. Game, .. Player, .. Points],
        ["throw"] = [.. Game, "time_to_throw", .. Player],
        ["missed_throw"] = [.. Game, .. Player],
        ["turn_end"] = [.. Game, .. Player, .. Points],
        ["disc_turn"] = [.. Game, .. Player, "disc_index"],
        ["double_disc_points"] = [.. Game, .. Player, "disc_index"],
        ["discs_burning"] = [.. Game, "award_points", "discs_count", .. Player],
        ["booster_filling"] = [.. Game, "booster_type", "booster_earned_points", "booster_total_points", "is_booster_ready", .. Player],
        ["booster_activation"] = [.. Game, "booster_type", "turn_time", .. Player],
        ["change_music"] = ["domination_person", "domination_player", .. Game, "player_turn_number", "global_turn_number"],
        ["game_end"] =
        [
            .. Game, "game_result", "user_person_type", "user_level", "bot_person_type", "bot_level", "user_turns", "bot_turns",
            "global_turns", "game_turns_time", "game_real_time", "user_average_turn_time", "bot_average_turn_time",
            "user_total_earned_points", "bot_total_earned_points", "user_average_points_per_turn", "bot_average_points_per_turn",
            "user_best_sequence", "bot_best_sequence", "user_worst_sequence", "bot_worst_sequence",
            "user_booster_activations", "bot_booster_activations", "user_zero_turns", "bot_zero_turns",
        ],
    };

    [Fact]
    public void A_played_match_leaves_its_events_in_both_network_files_with_the_catalogues_keys()
    {
        using var host = PlayOneMatch();

        var amplitude = Events(host, AnalyticsNetwork.Amplitude);
        var appsFlyer = Events(host, AnalyticsNetwork.AppsFlyer);

        // Only these events are required. Others, such as missed_throw or booster_activation,
        // depend on how the match goes, and their keys are checked below if they occur.
        foreach (var required in new[] { "game_start", "turn_start", "throw", "turn_end", "change_music", "game_end" })
        {
            Assert.Contains(amplitude, e => e.Key == required);
        }

        // AppsFlyer joins after the product service at start-up, so it hears the same match events in the same order.
        var matchEvents = amplitude.Where(e => Catalogue.ContainsKey(e.Key)).ToArray();
        // Only catalogued events are compared, so the two services may differ in what else they
        // record.
        Assert.Equal(matchEvents.Select(e => e.Key), appsFlyer.Where(e => Catalogue.ContainsKey(e.Key)).Select(e => e.Key));
        foreach (var (key, properties) in matchEvents.Concat(appsFlyer.Where(e => Catalogue.ContainsKey(e.Key))))
        {
            // EnumerateObject yields properties in the order they stand in the file, which makes
            // this a check of order too.
            Assert.Equal(Catalogue[key], properties.EnumerateObject().Select(p => p.Name));
        }

        // AppsFlyer's file holds every value as a string, even numbers, whereas the product
        // service keeps them as JSON numbers, as game_real_time shows below.
        Assert.All(appsFlyer.SelectMany(e => e.Value.EnumerateObject()), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        // Single throws on a second game_end, so this also proves that the match reported its end
        // once.
        var end = amplitude.Single(e => e.Key == "game_end").Value;
        Assert.Equal(JsonValueKind.Number, end.GetProperty("game_real_time").ValueKind);
        Assert.Contains(end.GetProperty("game_result").GetString(), new[] { "win", "lose" });
    }

    /// <summary>
    /// Hands a running host to the caller, who must dispose it. If the frame limit is reached, the
    /// host is disposed here before the failure is thrown.
    /// </summary>
    private static GameHost PlayOneMatch()
    {
        // A fixed seed, bound in place of the game's own random source, makes the draws taken from
        // it repeatable.
        var random = new SystemRandom(100);
        // The window's composition: the embedded server, whose new account past the tutorials goes straight into a match.
        var host = new GameHost(
            projectBindings: c => c.Bind<IRandom>().FromInstance(random),
            server: GameServerOption.Embedded(LocalServerStarter.Quiet()),
            privacyAccepted: true,
            start: false);
        // Builds the JSON array of tutorial names by hand, in the form ["A","B"]. It must be
        // stored before Start, which is why the host is created with start set to false.
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        host.Runtime.Start();
        Assert.True(host.StepUntilAnswered(() => MatchDriving.Current(host) is not null, MainRoadSteps.Answers), "no match began");

        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        var start = StartedPositionRingConfigurator.DefaultStartedPosition;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            if (MatchDriving.Current(host) is AimGameState && MatchDriving.PlayersRingIsReady(host))
            {
                // The drag is given relative to the ring's start position: it moves by (-0.72,
                // -1.8) and is the same on every turn, so the outcome rests on the game and not on
                // the test's aim.
                MatchDriving.Drag(host, start + new Vector2(0f, -0.8f), start + new Vector2(-0.72f, -2.6f));
            }

            host.Step();
            if (popups.GetShowedPopupByType(PopupType.WinPopup) is not null || popups.GetShowedPopupByType(PopupType.LosePopup) is not null)
            {
                return host;
            }
        }

        host.Dispose();
        throw new Xunit.Sdk.XunitException("the match never reached its result");
    }

    /// <summary>
    /// The file name is the network's name in lower case, and each line is a JSON document of its
    /// own. Lines without an event member are skipped, and Clone detaches the properties from the
    /// document they were parsed from.
    /// </summary>
    private static KeyValuePair<string, JsonElement>[] Events(GameHost host, AnalyticsNetwork network) =>
        File.ReadAllLines(Path.Combine(host.DataFolder, AnalyticsEventFile.FolderName, network.ToString().ToLowerInvariant() + AnalyticsEventFile.Extension))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.TryGetProperty("event", out _))
            .Select(line => new KeyValuePair<string, JsonElement>(line.GetProperty("event").GetString()!, line.GetProperty("properties").Clone()))
            .ToArray();
}
