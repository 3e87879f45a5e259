using System.Runtime.InteropServices;
using RingDuel.Desktop.Backend;
using RingDuel.Desktop.Device;
using RingDuel.Desktop.Diagnostics;
using RingDuel.Desktop.Memory;
using RingDuel.Desktop.Server;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Storage;
using RingDuel.Game.App.Composition;
using RingDuel.Game.Hosting;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Desktop;

internal static class Program
{
    private static int Main()
    {
        var dataFolder = DataFolder.Resolve();

        // Before the window and the server start their threads, so every arena they get is tuned.
        var heapTuned = NativeHeap.Tune();

        // The game's server runs inside the game unless a setting names another deployment.
        var server = GameServerSettings.DeploymentType() == ServerType.LOCALHOST
            ? GameServerOption.Embedded(new LocalServerStarter(), GameServerSettings.Read)
            : GameServerOption.At(GameServerSettings.Read(null));

        using var window = new RaylibWindow();
        var renderer = new RaylibRenderBackend(window);
        using var runtime = new GameRuntime(new GameRuntimeOptions
        {
            DataFolder = dataFolder,
            RenderBackend = renderer,
            InputBackend = new RaylibInputBackend(window),
            ApplicationPauseBackend = new RaylibApplicationPause(window),
            UrlOpener = log => new DesktopUrlOpener(log),
            Clipboard = () => new RaylibClipboard(),
            AudioBackend = log => new RaylibAudioBackend(log),
            Server = server,
        });

        // SIGTERM (and Ctrl+C) end the game the way closing its window does: after the frame, in order.
        var stopRequested = false;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);

        try
        {
            // Frame statistics measure the frame itself, so the window does not wait for the display.
            var statistics = FrameStatistics.IsRequested() ? new FrameStatistics(runtime.Log) : null;
            // The content is read ahead on the pool while the window opens; composing then finds the reader ready.
            ProjectContentWarmUp.Start(runtime.Log);
            using var heap = NativeHeap.TrimAfterSceneLoads(heapTuned, runtime.Log, runtime.Scenes);
            window.Open(runtime.Log, vsync: statistics is null);
            runtime.Start();
            while (!window.ShouldClose && !runtime.Quit.IsRequested && !Volatile.Read(ref stopRequested))
            {
                statistics?.BeginFrame();
                runtime.RunFrame(window.FrameTime);
                window.Follow(runtime.Display);
                statistics?.EndFrame(renderer.LastCommandCount);
            }

            statistics?.Report();
            return 0;
        }
        catch (Exception e)
        {
            runtime.Log.Error(e, "the game stopped on an error");
            return 1;
        }

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref stopRequested, true);
        }
    }
}
