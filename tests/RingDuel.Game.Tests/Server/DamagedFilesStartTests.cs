/*
 * Starts the headless game on a copy of a played data folder after one named kind of damage, then
 * checks the account, the coins and the popups met on the way. PlayedFolder is built once for the
 * class and stays untouched; each case works on its own Copy. Damage alters the copy before the
 * host exists and may return an action that mends it. Play steps frames and taps through popups
 * until a scene is up, and its list of popups is compared with the expected outcome.
 * FirstStartFails stands in for the full disk, which no change to the folder can bring about.
 */
using Microsoft.Data.Sqlite;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Economy;
using RingDuel.Game.Hosting;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Ui.Popups;
using RingDuel.LocalServer;
using RingDuel.Wire.Resources;
using static RingDuel.Game.Tests.MainRoad.MainRoadSteps;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// The whole game, headless, with its own server, started again on a data folder whose files were damaged or
/// lost after a player with coins last left it: every start ends on a working screen, with the same account and
/// its coins where its data survives, and says what happened where it does not.
/// </summary>
public sealed class DamagedFilesStartTests : IClassFixture<DamagedFilesStartTests.PlayedFolder>
{
    /// <summary>
    /// Written to the type column of the resources table, while Coins reads through
    /// BaseResourceType.COINS, so both must name the same resource.
    /// </summary>
    private const int CoinsType = 100;
    private const string Db = LocalGameServerOptions.DefaultDatabaseFileName;

    private readonly PlayedFolder _played;

    public DamagedFilesStartTests(PlayedFolder played)
    {
        _played = played;
    }

    /// <summary>
    /// The first string picks the case in Damage and is compared again in the test body, so a
    /// renamed entry must change in each place. The second is "same", "new account", "same, told"
    /// (a repair notice is shown) or "refused: " followed by the reason the failure popup must
    /// give.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "prefs.json damaged", "same" },
        { "prefs.json missing", "same" },
        { "device_id damaged", "same" },
        { "device_id missing", "same" },
        { "playerData.bin damaged", "same" },
        { "playerData.bin a folder", "same" },
        { "login name damaged", "same" },
        { "login name and its copy missing", "new account" },
        { "localserver.db missing", "same, told" },
        { "localserver.db damaged", "same, told" },
        { "localserver.db a folder", "refused: the data file is a folder" },
        { "localserver.db of a newer game", "refused: the data file is from a newer game" },
        { "a full disk", "refused: the disk is full" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_start_on_a_damaged_data_folder_reaches_a_working_screen_with_the_same_account_or_says_what_happened(string damage, string expected)
    {
        var folder = _played.Copy();
        try
        {
            // The damage is done before the host is built, so the whole start sees it.
            var mend = Damage(folder, damage);
            // Stays null in the other cases, which then run the plain LocalServerStarter and skip
            // the mending in Play.
            var starter = damage == "a full disk" ? new FirstStartFails("the disk is full") : null;
            // Declared inside the try, so the host and its server are disposed before the finally
            // block deletes the folder they use.
            using var host = new GameHost(start: false, dataFolder: folder, server: GameServerOption.Embedded(starter ?? (IEmbeddedServerStarter)LocalServerStarter.Quiet()));
            StartAsReturningPlayer(host);

            var seen = Play(host, mend, starter);

            // Only a lost player record forgets the consent, and a first start on it asks again.
            Assert.Equal(damage.StartsWith("playerData.bin", StringComparison.Ordinal), seen.Contains("login"));
            var userInfo = host.ProjectContainer.Resolve<IUserInfoService>();
            if (expected == "new account")
            {
                // A new account has none of the played coins, so this case ends here, before the
                // checks on the old user and its 900 coins.
                Assert.NotEqual(_played.UserId, userInfo.UserId);
                Assert.True(host.LogLines.Contains("No login name was found, though the player record belongs to user", LogLevel.Warning));
                return;
            }

            Assert.Equal(_played.UserId, userInfo.UserId);
            Assert.True(host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true });
            // The coins may arrive some frames after the screen does, hence the wait. Arguments
            // are evaluated in order, so the message shows the amount after waiting, not before.
            Assert.True(host.StepUntilAnswered(() => Coins(host) == PlayedFolder.Coins, Answers), $"the coins are {Coins(host)}");
            // && binds tighter than ||: the notice is expected for "same, told" and, among the
            // refused starts, only for the folder case, where mending leaves no database at all.
            // For "localserver.db of a newer game" this gives false || (true && false), so no
            // notice, as its data comes back whole.
            Assert.Equal(expected == "same, told" || expected.StartsWith("refused", StringComparison.Ordinal) && damage == "localserver.db a folder", seen.Contains("repair notice"));
            if (expected.StartsWith("refused: ", StringComparison.Ordinal))
            {
                // The slice drops the nine characters of the prefix: "refused: the disk is full"
                // leaves "the disk is full".
                Assert.Contains(BootstrapStarterPatternText(expected["refused: ".Length..]), seen);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds the entry just as Play records it, with the text taken from the game's own function,
    /// so a change of wording there does not break the test.
    /// </summary>
    private static string BootstrapStarterPatternText(string reason) => "failure: " + global::ApplicationManagement.BootstrapStarterPattern.ServerFailureText(reason);

    // Plays the start to the start menu, answering each popup on the way; says which popups it met.
    private static List<string> Play(GameHost host, Action? mend, FirstStartFails? starter)
    {
        var seen = new List<string>();
        // The popups can only be resolved once the project container holds an IGuiManager; until
        // then TryResolve gives null.
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, 60), "the project was never composed");
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        // Compares by instance, so a popup still listed after its tap is not tapped twice, while a
        // second popup of the same type is answered in its turn.
        var answered = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // The condition does the work as well as the checking: each time it is polled it answers
        // the popups on show, and it gives true only on a working screen with the loading screen
        // gone.
        Assert.True(
            host.StepUntilAnswered(
                () =>
                {
                    // The start menu, or for a new account its first match.
                    if (OnAWorkingScreen(host) && !host.ProjectContainer.Resolve<global::LoadingMenu.ILoadingMenuService>().IsLoadingScreenShown)
                    {
                        return true;
                    }

                    if (popups.IsAnyInQueue)
                    {
                        return false;
                    }

                    // Copied first, because the steps and taps inside the loop can change
                    // ShowedItems while it is being walked.
                    foreach (var popup in popups.ShowedItems.OfType<BasePopup>().ToArray())
                    {
                        // The Add comes last on purpose: a popup whose canvas is still disabled is
                        // skipped without being marked, so a later poll can answer it.
                        if (popup.IsDestroyed || !popup.RootCanvas.Enabled || !answered.Add(popup))
                        {
                            continue;
                        }

                        host.Step(30);
                        switch (popup)
                        {
                            case LoginPopup login:
                                seen.Add("login");
                                Tap(host, login._guestButton!);
                                break;
                            case RepairNoticePopup notice:
                                seen.Add("repair notice");
                                Tap(host, notice._okButton!);
                                break;
                            case StartUpFailedPopup failed:
                                seen.Add("failure: " + failed._message!.Text);
                                // Mending must come before the retry tap, since the retry meets
                                // the folder as it is then, and FirstStartFails looks at Mended
                                // only when it is restarted.
                                mend?.Invoke();
                                starter?.Mend();
                                Tap(host, failed._retryButton!);
                                break;
                            default:
                                // A popup of another kind is unmarked again and left open, so each
                                // later poll looks at it anew; it is not added to the popups met.
                                answered.Remove(popup);
                                break;
                        }
                    }

                    return false;
                },
                Answers),
            $"no working screen; popups met: {string.Join(", ", seen)}");
        return seen;
    }

    /// <summary>
    /// The pattern is false both for a scene that is not found (null) and for one that is not
    /// loaded yet.
    /// </summary>
    private static bool OnAWorkingScreen(GameHost host) =>
        host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true } || host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME) is { IsLoaded: true };

    // Damages the folder; gives what mends it, where the start cannot go on without.
    private static Action? Damage(string folder, string damage)
    {
        string In(string name) => Path.Combine(folder, name);
        switch (damage)
        {
            case "prefs.json damaged":
                // The text stops inside a string, so it cannot be parsed as JSON.
                File.WriteAllText(In(JsonPreferencesStore.DefaultFileName), "{\"pass");
                break;
            case "prefs.json missing":
                File.Delete(In(JsonPreferencesStore.DefaultFileName));
                break;
            case "device_id damaged":
                File.WriteAllText(In(DeviceInfo.DeviceIdFileName), "not an id");
                break;
            case "device_id missing":
                File.Delete(In(DeviceInfo.DeviceIdFileName));
                break;
            case "playerData.bin damaged":
                var record = File.ReadAllBytes(In("playerData.bin"));
                // The length stays the same while the content changes: in a record of 90 bytes,
                // the byte at index 30 has all its bits turned (0x12 becomes 0xED), and the next
                // line overwrites the first byte too.
                record[record.Length / 3] ^= 0xFF;
                record[0] = 7;
                File.WriteAllBytes(In("playerData.bin"), record);
                break;
            case "playerData.bin a folder":
                // The file has to go first, as a folder cannot be created under the name of an
                // existing file.
                File.Delete(In("playerData.bin"));
                Directory.CreateDirectory(In("playerData.bin"));
                break;
            case "login name damaged":
                // Only the main file is overwritten, with another name in it. The copy under
                // BackupName stays, and the case expects the same account.
                File.WriteAllText(In(LoginNameStore.FileName), "ringduel-login-name 1\nsomeone else\n00\n");
                break;
            case "login name and its copy missing":
                // With both gone, only the player record still tells which user played here; the
                // test looks for the warning that says so.
                File.Delete(In(LoginNameStore.FileName));
                File.Delete(In(LoginNameStore.BackupName));
                break;
            case "localserver.db missing":
                File.Delete(In(Db));
                break;
            case "localserver.db damaged":
                // Zero bytes carry no SQLite header, so the file is there but cannot be opened as
                // a database.
                File.WriteAllBytes(In(Db), new byte[8192]);
                break;
            case "localserver.db a folder":
                File.Delete(In(Db));
                Directory.CreateDirectory(In(Db));
                // Not recursive, so this throws if anything was put into the folder meanwhile.
                // After it, the retry finds no database file.
                return () => Directory.Delete(In(Db));
            case "localserver.db of a newer game":
                // Only the version number is raised. The old one is kept for the mending action,
                // which makes the database acceptable again with its rows untouched.
                var version = SchemaVersion(In(Db), set: 99);
                return () => SchemaVersion(In(Db), set: version);
        }

        // Nothing to undo: the start must cope by itself, or, for "a full disk", the starter does
        // the mending.
        return null;
    }

    /// <summary>
    /// Sets the schema version and returns the one before it, so that a second call can put it
    /// back.
    /// </summary>
    private static long SchemaVersion(string path, long set)
    {
        // Without pooling, disposing the connection closes the file. A pooled one could keep it
        // open and get in the way of the server or of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        var was = (long)read.ExecuteScalar()!;
        using var write = connection.CreateCommand();
        write.CommandText = $"PRAGMA user_version = {set}";
        write.ExecuteNonQuery();
        return was;
    }

    /// <summary>
    /// Reads the amount the client holds, not the database, so it also proves that the coins
    /// travelled from the server. No callback is given, as a single reading is enough.
    /// </summary>
    private static int Coins(GameHost host)
    {
        IDisposable? none = null;
        return host.ProjectContainer.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
    }

    /// <summary>A data folder a returning player with coins left: one start through the login to the start menu.</summary>
    public sealed class PlayedFolder : IDisposable
    {
        public const int Coins = 900;

        private readonly string _path = Path.Combine(Path.GetTempPath(), "ringduel-played-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Runs a full first start, credits the coins and shuts the host down, so no server of this
        /// folder is running when the tests copy it.
        /// </summary>
        public PlayedFolder()
        {
            Directory.CreateDirectory(_path);
            using (var host = new GameHost(start: false, dataFolder: _path, server: GameServerOption.Embedded(LocalServerStarter.Quiet())))
            {
                StartAsReturningPlayer(host);
                LogInAsGuest(host);
                // long.MinValue is taken as "no user yet", so the wait below also covers the login
                // and not just the scene.
                var userInfo = host.ProjectContainer.Resolve<IUserInfoService>();
                // A new account goes into its first match.
                Assert.True(host.StepUntilAnswered(() => OnAWorkingScreen(host) && userInfo.UserId != long.MinValue, Answers));
                UserId = userInfo.UserId;

                // The coins of an hour's play, written while the server runs, as its own write would be.
                using var connection = new SqliteConnection($"Data Source={Path.Combine(_path, Db)};Pooling=False");
                connection.Open();
                using var credit = connection.CreateCommand();
                // Sets the amount rather than adding to it: an account that already holds 50 ends
                // with 900, not 950.
                credit.CommandText = """
                    INSERT INTO resources (account_id, type, sub_type, amount) VALUES ($account, $coins, 0, $amount)
                    ON CONFLICT (account_id, type, sub_type) DO UPDATE SET amount = $amount
                    """;
                credit.Parameters.AddWithValue("$account", UserId);
                credit.Parameters.AddWithValue("$coins", CoinsType);
                credit.Parameters.AddWithValue("$amount", Coins);
                credit.ExecuteNonQuery();
            }
        }

        public long UserId { get; }

        /// <summary>A copy of the folder for one test to damage.</summary>
        public string Copy()
        {
            // The copy is made from files alone, so empty folders are not carried over. The caller
            // owns the copy and deletes it.
            var copy = Path.Combine(Path.GetTempPath(), "ringduel-damaged-" + Guid.NewGuid().ToString("N"));
            foreach (var file in Directory.EnumerateFiles(_path, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(_path, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            return copy;
        }

        public void Dispose() => Directory.Delete(_path, recursive: true);
    }

    /// <summary>The game's own server, whose first start fails as on a full disk and whose retry, once mended, starts it.</summary>
    private sealed class FirstStartFails(string reason) : IEmbeddedServerStarter
    {
        private readonly LocalServerStarter _real = LocalServerStarter.Quiet();
        private Server? _server;

        /// <summary>
        /// Valid only after Start, which creates the server this marks.
        /// </summary>
        public void Mend() => _server!.Mended = true;

        /// <summary>
        /// The real server is started at once; only the Ready of the wrapper reports a failure.
        /// </summary>
        public IEmbeddedServer Start(string dataFolder, ILog log, TimeProvider clock) => _server = new Server(_real.Start(dataFolder, log, clock), reason);

        private sealed class Server(IEmbeddedServer real, string reason) : IEmbeddedServer
        {
            private bool _restarted;

            public bool Mended { get; set; }

            public Uri BaseAddress => real.BaseAddress;

            /// <summary>
            /// Faulted on each reading until a restart that follows Mend; from then on it is the
            /// real server's own task.
            /// </summary>
            public Task Ready => _restarted ? real.Ready : Task.FromException(new EmbeddedServerStartException(reason, new IOException(reason)));

            public IReadOnlyList<string> Repairs => real.Repairs;

            /// <summary>
            /// Takes the value of Mended at this moment: a restart before Mend leaves Ready
            /// failing, one after it lets the real server through. The real server is not
            /// restarted, as it already runs.
            /// </summary>
            public void Restart() => _restarted = Mended;

            public void Dispose() => real.Dispose();
        }
    }
}
