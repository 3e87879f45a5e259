/*
 * Checks the project container as the host composes it: the order of its initialize hooks, the
 * ring data in the content, and the relogin command. The first two tests step a real host until a
 * chosen service can be resolved, because the container is not filled at once; the last one needs
 * no host and uses a recording command service. Hook order is treated as a rule here, since some
 * services rely on others being ready before them.
 */
using ApplicationManagement;
using RingDuel.Game.Match.Stories;
using LoadingMenu.PrivacyPolicy;
using LoadingMenu.VersionCheck;
using RingDuel.Engine.Composition;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy.Lootboxes;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Game.Economy.Resources;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Server;
using RingDuel.Game.Server.Connection;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.Tokens;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.RateUs;

namespace RingDuel.Game.Tests.App.Composition;

public sealed class ProjectCompositionTests
{
    [Fact]
    public void The_projects_initialize_hooks_run_in_the_order_of_its_table_and_the_server_clients_after_them()
    {
        // Nothing asserted here depends on an answer from this address; only the bound hooks are
        // read.
        using var host = new GameHost(server: GameServerOption.At(new Uri("http://127.0.0.1:1/")));
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IStateBroadcaster>() is not null, 60), "the project was never composed");

        // One object can be bound to the interface more than once, so repeats are dropped before
        // the types are compared.
        var hooks = host.ProjectContainer.ResolveAll<IInitializable>().Distinct().Select(h => h.GetType()).ToList();

        // The project table's hooks, in its order: the warehouse is ready before rate-us and the tutorials start.
        Type[] table = [typeof(GuiManager), typeof(AnalyticsManager), typeof(SceneService), typeof(InternetConnectionChecker), typeof(GameResourceWarehouseService), typeof(RateUsService), typeof(TutorialInitializer)];
        // Filters the hooks down to the table's types and so checks their relative order alone.
        // The full comparison below also fixes what stands between them.
        Assert.Equal(table, hooks.Where(table.Contains));

        // The game's own hooks beside them: the attribution after the analytics, the ring-stock watch after the
        // warehouse, the statistics after the tutorials; then the server client's.
        Assert.Equal(
            new[]
            {
                typeof(GuiManager), typeof(AnalyticsManager), typeof(AppsFlyerTrackController), typeof(SceneService), typeof(InternetConnectionChecker), typeof(GameResourceWarehouseService), typeof(NotEnoughRingAmountService), typeof(RateUsService), typeof(TutorialInitializer), typeof(GameStatisticService),
                typeof(ConnectionPopupsRegistration), typeof(TokenStoreService), typeof(VersionCheckService), typeof(PlayerDataProvider), typeof(UserInfoService), typeof(FacebookService), typeof(AvatarService), typeof(MainMenuDataLoader), typeof(PrivacyService), typeof(RingDuel.Game.Server.SinglePlay.ServerMatchReporter), typeof(StoreMenus), typeof(AdsManager),
                typeof(LootboxTemplatesRegistration), typeof(LootboxService),
            },
            hooks);
    }

    [Fact]
    public void The_rings_info_of_the_content_has_every_ring_type_and_an_unknown_type_is_refused()
    {
        using var host = new GameHost();
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<RingsInfo>() is not null, 60), "the project was never composed");
        var info = host.ProjectContainer.Resolve<RingsInfo>();

        // Looks up each enum value and checks the type in the returned entry, so a missing ring
        // and an entry filed under the wrong type both fail.
        Assert.All(Enum.GetValues<RingType>(), type => Assert.Equal(type, info.GetInfo(type).ringType));
        // A cast lets any number through as a RingType, so the lookup itself has to refuse an
        // unknown one; it throws instead of returning null or a default.
        Assert.Throws<KeyNotFoundException>(() => info.GetInfo((RingType)99));

        var rings = host.ProjectContainer.Resolve<IUserRingsProvider>();
        Assert.Equal([RingType.RED, RingType.BLUE], rings.GetOpenedRings());
        // Two calls must return the very same list object, so callers share it and a change made
        // by one would be seen by the others.
        Assert.Same(rings.GetOpenedRings(), rings.GetOpenedRings());
    }

    [Fact]
    public void Relogin_enters_the_application_start_again_with_the_given_configuration()
    {
        var commands = new RecordingCommands();
        var configuration = new ApplicationConfiguration();

        new ReloginService(commands).Relogin(configuration);

        // Single fails on zero entries as well as on two, so relogin must enter the start exactly
        // once, and with the same configuration object.
        Assert.Same(configuration, Assert.Single(commands.Entries));
    }

    /// <summary>
    /// Records entries into the application start and throws on every other command, so a relogin
    /// that took another route would fail the test.
    /// </summary>
    private sealed class RecordingCommands : IApplicationCommandService
    {
        public List<IApplicationConfiguration?> Entries { get; } = new();

        public void StartApplicationEntryPoint(IApplicationConfiguration? applicationConfiguration) => Entries.Add(applicationConfiguration);

        public void StartSinglePlayGameWithDefaultPattern() => throw new NotSupportedException();

        public void StartSinglePlayGameWithSimpleLoading() => throw new NotSupportedException();

        public void StartSinglePlayGameWithFindOpponentPattern() => throw new NotSupportedException();

        public void GoToStartMenuWithDefaultPattern() => throw new NotSupportedException();

        public void GoToProgressWithDefaultPattern() => throw new NotSupportedException();
    }
}
