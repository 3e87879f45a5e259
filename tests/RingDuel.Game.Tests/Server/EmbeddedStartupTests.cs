using RingDuel.Engine.Logging;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Server;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Tests.Server;

/// <summary>The whole game, headless, with the server client composed the way the desktop host composes it.</summary>
public sealed class EmbeddedStartupTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public EmbeddedStartupTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void The_first_loading_screen_checks_the_version_against_the_server()
    {
        var previous = SynchronizationContext.Current;
        try
        {
            using var host = new GameHost(projectBindings: container =>
            {
                container.BindInterfacesTo<PauseControlService>().AsSingle().NonLazy();
                new ServerInstaller(new ServerConnectionOptions { LocalServerAddress = _fixture.Server.BaseAddress }).Install(container);
            });

            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!host.LogLines.Contains("CHECK_VERSION: 200 with {") && DateTime.UtcNow < deadline)
            {
                SpinWait.SpinUntil(() => host.Runtime.Loop.SynchronizationContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
                host.Step();
            }

            Assert.True(host.LogLines.Contains("CHECK_VERSION: 200 with {"), "the version check was not answered");
            Assert.True(host.LogLines.Contains("GET MESSAGE SEND " + _fixture.Server.BaseAddress.GetLeftPart(UriPartial.Authority) + "/api/v1/version/check?version="));
            Assert.False(host.LogLines.Contains("SceneContext.Awake", LogLevel.Error));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
