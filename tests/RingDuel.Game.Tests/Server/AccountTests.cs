/*
 * Checks the guest login end to end against a local server: a device's first login, relogins,
 * restarts, lost or damaged name files and failed answers. The server fixture is shared by the
 * class, while a test gets a device folder of its own. World opens a client over that folder, so
 * disposing one client and opening another plays a restart. LogIn asks for a login and steps the
 * client until success is reported, and KeptName reads the stored login name back. Pushing a new
 * application context lets a running client log in afresh.
 */
using ApplicationManagement;
using Prefs;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Tests.Server;

/// <summary>The guest login of the user info against the real server: the device's login name, relogins, the record and refusals.</summary>
public sealed class AccountTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private const string LoginPath = "/api/v1/login";

    private readonly LocalServerFixture _fixture;
    /// <summary>
    /// A random name keeps tests apart; World creates the folder and Dispose removes it.
    /// </summary>
    private readonly string _device = Path.Combine(Path.GetTempPath(), "ringduel-device-" + Guid.NewGuid().ToString("N"));

    public AccountTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The server outlives a single test, so a fault left over by another one would hit this
        // test's login.
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void A_device_logs_in_as_a_new_guest_and_finds_the_same_account_on_relogin_and_after_a_restart()
    {
        long userId;
        string loginName;
        using (var world = World())
        {
            var userInfo = UserInfo(world);
            // long.MinValue stands for no logged-in user.
            Assert.Equal(long.MinValue, userInfo.UserId);
            var first = LogIn(world);

            userId = userInfo.UserId;
            loginName = KeptName(world);
            Assert.True(first.NewUser);
            Assert.NotEqual(long.MinValue, userId);
            Assert.Equal(userId, world.Container.Resolve<IProfileService>().UserId);
            Assert.Equal(GameApplicationModeType.FIRST_TIME_RUNNING, world.Container.Resolve<IApplicationModeResolver>().CurrentGameApplicationType);
            Assert.Equal(userId, world.Container.Resolve<IPlayerDataProvider>().Data!.UserId.Value);
            Assert.Equal(1, userInfo.CurrentLevel.Level);
            Assert.True(world.Container.Resolve<ITokenStore>().Token is not null);
            // The group follows from the id alone: an even id falls in group A and an odd one in
            // group B.
            Assert.Equal(userId % 2 == 0 ? UserInfoService.GROUP_A : UserInfoService.GROUP_B, userInfo.UserGroup);
            Assert.Contains((AnalyticsConstants.Networks, UserInfoService.GroupProperty, (object?)userInfo.UserGroup), world.Gui.Analytics.UserProperties);
            Assert.Equal(1, world.Gui.Analytics.Events.Count(e => e.Key == UserInfoService.NewUserEvent));

            // A new application context forgets the name in memory; the stored one logs in again.
            Contexts(world).PushContext<IApplicationContext>(new TestApplicationContext(new ApplicationConfiguration()));
            Assert.Equal(string.Empty, userInfo.AccountName);
            var again = LogIn(world);
            Assert.False(again.NewUser);
            Assert.Equal(userId, userInfo.UserId);
            Assert.Equal(GameApplicationModeType.DEFAULT, world.Container.Resolve<IApplicationModeResolver>().CurrentGameApplicationType);
        }

        // A new client over the same folder starts with nothing in memory, so it has to find the
        // account through the stored name.
        using (var restarted = World())
        {
            var outcome = LogIn(restarted);

            Assert.False(outcome.NewUser);
            Assert.Equal(userId, UserInfo(restarted).UserId);
            Assert.Equal(loginName, KeptName(restarted));
        }
    }

    [Fact]
    public void The_login_name_is_random_kept_only_in_its_own_user_only_files_and_never_logged()
    {
        string name;
        using (var world = World())
        {
            LogIn(world);
            name = KeptName(world);

            Assert.Matches("^[0-9a-f]{64}$", name);
            Assert.False(CustomPlayerPrefs.HasKey(UserInfoService.LastAccountNameKey, isSecured: false));
            Assert.DoesNotContain(world.LogLines.Lines, l => l.Line.Contains(name, StringComparison.Ordinal));
            Assert.DoesNotContain(world.LogLines.Lines, l => l.Line.Contains("test-device", StringComparison.Ordinal) && l.Line.Contains("Logg", StringComparison.Ordinal));
            Assert.Contains(world.LogLines.Lines, l => l.Line.Contains("Logged in to the game server as user", StringComparison.Ordinal));
        }

        // Only the name's own two files hold it, and only the user may read them.
        foreach (var file in Directory.EnumerateFiles(_device, "*", SearchOption.AllDirectories))
        {
            var own = Path.GetFileName(file) is LoginNameStore.FileName or LoginNameStore.BackupName;
            // The comparison works both ways: the two own files must hold the name and other files
            // must not. Ignoring case also finds a copy written with capital hex digits.
            Assert.Equal(own, File.ReadAllText(file).Contains(name, StringComparison.OrdinalIgnoreCase));
            // GetUnixFileMode is not supported on Windows, so the mode is checked on other systems
            // only.
            if (own && !OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }

        // Another device makes a name of its own.
        using var other = new ClientWorld(_fixture.Server);
        LogIn(other);
        Assert.NotEqual(name, KeptName(other));
    }

    [Fact]
    public void A_login_name_an_older_version_kept_in_the_secured_store_logs_in_to_its_account_and_moves_to_its_own_files()
    {
        long userId;
        string name;
        using (var world = World())
        {
            LogIn(world);
            userId = UserInfo(world).UserId;
            name = KeptName(world);
            // Puts the name in the secured store, saved at once so that it is there for the next
            // client.
            CustomPlayerPrefs.SetString(UserInfoService.LastAccountNameKey, name, saveImmediately: true, isSecured: true);
        }

        // With both own files gone, the secured store is left to supply the name. KeptName at the
        // end reads the own files again, which proves the move.
        File.Delete(Path.Combine(_device, LoginNameStore.FileName));
        File.Delete(Path.Combine(_device, LoginNameStore.BackupName));
        using var upgraded = World();
        var outcome = LogIn(upgraded);

        Assert.False(outcome.NewUser);
        Assert.Equal(userId, UserInfo(upgraded).UserId);
        Assert.Equal(name, KeptName(upgraded));
    }

    /// <summary>
    /// A good backup is enough to find the account again; with both files damaged the login makes a
    /// new one.
    /// </summary>
    [Theory]
    [InlineData("the name file damaged", true)]
    [InlineData("the name file gone", true)]
    [InlineData("both files damaged", false)]
    public void The_login_name_survives_the_loss_of_one_of_its_files_and_a_start_that_finds_none_says_so(string loss, bool sameAccount)
    {
        long userId;
        using (var world = World())
        {
            LogIn(world);
            userId = UserInfo(world).UserId;
        }

        var file = Path.Combine(_device, LoginNameStore.FileName);
        var backup = Path.Combine(_device, LoginNameStore.BackupName);
        switch (loss)
        {
            case "the name file damaged":
                // Swapping letters keeps the length, and the name still consists of hex digits, so
                // the damage shows only if the contents are checked.
                File.WriteAllText(file, File.ReadAllText(file).Replace('a', 'b'));
                break;
            case "the name file gone":
                File.Delete(file);
                break;
            default:
                File.WriteAllText(file, "x");
                File.WriteAllBytes(backup, []);
                break;
        }

        using var restarted = World();
        var outcome = LogIn(restarted);

        Assert.Equal(sameAccount, !outcome.NewUser);
        Assert.Equal(sameAccount, UserInfo(restarted).UserId == userId);
        // The player record is still in the folder and names its user, which is how a missing
        // login name can be noticed. The warning must appear exactly when the account is lost.
        Assert.Equal(sameAccount, !restarted.LogLines.Contains("No login name was found, though the player record belongs to user " + userId, LogLevel.Warning));
    }

    [Theory]
    [InlineData(0L, 5L)] // the record belongs to the answer's user: it stays
    [InlineData(1000L, 1L)] // the record of another user: a new one at level 1, the consent kept
    public void A_relogin_keeps_the_player_record_only_when_it_belongs_to_the_user_answered(long otherUser, long expectedLevel)
    {
        using var world = World();
        LogIn(world);
        var provider = world.Container.Resolve<IPlayerDataProvider>();
        var data = provider.Data!;
        // Adding 0 leaves the record with its owner; adding 1000 gives it to a user other than the
        // one the server will answer with.
        data.UserId.Value += otherUser;
        data.CurrentLevel.Value = 5;
        data.PrivacyAccepted.Value = true;
        provider.Save();

        Contexts(world).PushContext<IApplicationContext>(new TestApplicationContext(new ApplicationConfiguration()));
        LogIn(world);

        // The record is read from the file and not from the provider, so the check covers what was
        // really saved.
        var read = PlayerDataFormat.Read(world.Gui.Files.ReadAllBytes(PlayerDataProvider.FileName + StorageHandler.Extension));
        Assert.Equal((UserInfo(world).UserId, expectedLevel, true), (read.UserId, read.CurrentLevel, read.PrivacyPolicyAccepted));
    }

    [Fact]
    public void A_configuration_that_asks_for_a_new_user_logs_in_as_a_new_account()
    {
        using var world = World();
        LogIn(world);
        var first = UserInfo(world).UserId;

        // The stored name is still there; the flag makes the login pass over it.
        Contexts(world).PushContext<IApplicationContext>(new TestApplicationContext(new ApplicationConfiguration { isNewUserNeeded = true }));
        var outcome = LogIn(world);

        Assert.True(outcome.NewUser);
        Assert.NotEqual(first, UserInfo(world).UserId);
    }

    /// <summary>
    /// With times: 1 the fault is spent on the first login, so the retry meets a working server.
    /// </summary>
    public static TheoryData<string, Action<LocalServerFixture>> Failures => new()
    {
        { "refused", f => f.Server.Faults.ForceStatus("POST", LoginPath, 500, times: 1) },
        { "no token pair", f => f.Server.Faults.EmptyBody("POST", LoginPath, times: 1) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_login_is_logged_and_fails_the_login_pattern_and_the_next_try_logs_in(string kind, Action<LocalServerFixture> fault)
    {
        using var world = World();
        fault(_fixture);

        // The LogIn helper waits for a success that a failed login does not report, so this test
        // waits for the task itself.
        var login = world.Container.Resolve<IStartUpLogin>().LogIn();
        world.StepUntil(() => login.IsCompleted, what: "the end of the failed login");

        Assert.True(login.IsFaulted, kind);
        // Task.Exception is an AggregateException, so the login's own exception is one level in.
        Assert.IsType<LoginFailedException>(login.Exception!.InnerException);
        Assert.Equal(long.MinValue, UserInfo(world).UserId);
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("login", StringComparison.OrdinalIgnoreCase));

        var retry = world.Container.Resolve<IStartUpLogin>().LogIn();
        world.StepUntil(() => retry.IsCompleted, what: "the retried login");
        Assert.True(retry.IsCompletedSuccessfully);
        Assert.NotEqual(long.MinValue, UserInfo(world).UserId);
    }

    [Fact]
    public void Setting_the_privacy_flag_notifies_only_on_a_change_and_saves_every_time()
    {
        using var world = World();
        var userInfo = UserInfo(world);
        var files = world.Gui.Files;
        const string file = PlayerDataProvider.FileName + StorageHandler.Extension;
        var notified = new List<bool>();
        // The property gives its current value on subscribing; Skip(1) drops that and leaves the
        // changes.
        using var watch = world.Container.Resolve<IPlayerDataProvider>().Data!.PrivacyAccepted.Skip(1).Subscribe(notified.Add);

        Assert.False(files.Exists(file));
        // Setting false on a value that is already false changes nothing, yet the file appears:
        // the setter saves without a change.
        userInfo.IsPrivacyAccepted = false;
        Assert.True(files.Exists(file));
        userInfo.IsPrivacyAccepted = true;
        userInfo.IsPrivacyAccepted = true;

        // The three assignments false, true, true hold one change, so there is one notification.
        Assert.Equal(new[] { true }, notified);
        Assert.True(PlayerDataFormat.Read(files.ReadAllBytes(file)).PrivacyPolicyAccepted);
    }

    public void Dispose()
    {
        if (Directory.Exists(_device))
        {
            Directory.Delete(_device, recursive: true);
        }
    }

    private ClientWorld World()
    {
        // Creating a folder that exists keeps its contents, which lets a later client find what an
        // earlier one stored.
        Directory.CreateDirectory(_device);
        return new ClientWorld(_fixture.Server, dataFolder: _device);
    }

    /// <summary>
    /// A store of its own reads the files and not the client's memory, and its separate log keeps
    /// this reading out of the client's log lines, which tests inspect.
    /// </summary>
    private static string KeptName(ClientWorld world) =>
        new LoginNameStore(world.Gui.Files, new Log(new MemoryLogSink())).Read() ?? throw new InvalidOperationException("no login name is kept");

    private static ApplicationContextHolder Contexts(ClientWorld world) => world.Contexts;

    private static IUserInfoService UserInfo(ClientWorld world) => world.Container.Resolve<IUserInfoService>();

    private static LoginOutcome LogIn(ClientWorld world)
    {
        var userInfo = UserInfo(world);
        var newUser = world.Container.Resolve<IApplicationModeResolver>();
        var done = false;
        // Subscribed before Login is called, so that an early answer is not missed.
        using var watch = userInfo.OnLoginSuccess.Take(1).Subscribe(_ => done = true);
        userInfo.Login();
        world.StepUntil(() => done, what: "the login answer");
        // The mode is read after the success, because the login is what sets it.
        return new LoginOutcome(newUser.CurrentGameApplicationType == GameApplicationModeType.FIRST_TIME_RUNNING);
    }

    private sealed record LoginOutcome(bool NewUser);
}
