using RingDuel.Benchmarks.MainRoad;
using RingDuel.Desktop.Backend;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.WindowBench;

// The window frame against the raylib floor: one match frame, drawn in alternating blocks by the game's render
// backend and by a plain raylib program, in one process and window with vsync off.
var options = BenchOptions.Parse(args);
var log = new Log(new ConsoleLogSink());

var frame = new DrawList();
using (var match = new MatchDriver())
{
    match.ReachIdleAim();
    match.Step();
    frame.CopyFrom(match.DrawList);
}

using var window = new RaylibWindow();
window.Open(log, vsync: false);
var backend = new RaylibRenderBackend(window);
var raw = new RawFrame(frame, window);
Console.WriteLine($"match frame: {frame.Count} draw commands, {raw.ShapeCount} shapes for the raw program");

var game = new FrameBlock("game", () => backend.Present(frame));
var floor = new FrameBlock("raw raylib", raw.Draw);
if (options.SaveFolder is { } folder)
{
    Directory.CreateDirectory(folder);
    CanvasShot.Save(window, backend.Present, frame, Path.Combine(folder, "game.png"));
    CanvasShot.Save(window, _ => raw.Draw(), frame, Path.Combine(folder, "raw.png"));
}

game.Run(options.FramesPerBlock);
floor.Run(options.FramesPerBlock);
for (var block = 0; block < options.Blocks; block++)
{
    game.Measure(options.FramesPerBlock);
    floor.Measure(options.FramesPerBlock);
}

game.Report(floor);
