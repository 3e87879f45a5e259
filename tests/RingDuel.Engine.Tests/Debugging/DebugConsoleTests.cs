/*
 * Tests the debug console's list of option sets and the keys that open and close it. The key test
 * wires a scripted backend, an InputState and a FrameLoop together, so each press travels through
 * a real frame: the input stage reads it, the console may take it, and the update stage sees what
 * is left.
 */
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Debugging;

public sealed class DebugConsoleTests
{
    [Fact]
    public void A_set_is_listed_until_its_handle_is_disposed_and_cannot_be_registered_twice()
    {
        var console = new DebugConsole();
        var changes = 0;
        console.Changed += () => changes++;
        var first = new DebugOptionSet("first").Button("A", "Go", () => { });
        var second = new DebugOptionSet("second").ReadOut("B", "Value", () => "1");

        var handle = console.Register(first);
        console.Register(second);
        Assert.Throws<InvalidOperationException>(() => console.Register(first));
        handle.Dispose();
        // A second Dispose must do nothing. Two registrations and one removal make the three
        // changes counted below; the refused registration raises none.
        handle.Dispose();

        Assert.Equal(new[] { second }, console.Sets);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void The_backquote_opens_and_closes_the_console_and_while_it_is_open_Esc_closes_it_before_anyone_else_sees_it()
    {
        var backend = new ScriptedInputBackend();
        var loop = new FrameLoop(new GameClock(), new Log(new MemoryLogSink()));
        var input = new InputState(backend);
        loop.Register(FrameStage.Input, input.Update);
        var console = new DebugConsole();
        using var keys = new DebugConsoleKeys(console, input, loop);
        var backSeen = new List<bool>();
        // Stands in for a screen that listens for back, noting one value for each frame after the
        // input stage has run.
        loop.Register(FrameStage.Update, () => backSeen.Add(input.BackPressed));

        void Frame(params Key[] pressed)
        {
            // Keys are scripted before the frame runs, so that same frame reads them.
            foreach (var key in pressed)
            {
                backend.PressKey(key);
            }

            loop.RunFrame(1f / 60f);
        }

        Frame(Key.Backquote);
        Assert.True(console.IsOpen);
        Frame(Key.Escape);
        Assert.False(console.IsOpen);
        Frame(Key.Escape);
        Assert.False(console.IsOpen);
        Frame(Key.Backquote);
        Frame(Key.Backquote);
        Assert.False(console.IsOpen);

        // The closing press is taken; the next one is the screen's back again.
        Assert.Equal(new[] { false, false, true, false, false }, backSeen);

        // While a text field is typed into, the backquote is a character, not the console's key.
        input.TextEntryOwner = new object();
        Frame(Key.Backquote);
        Assert.False(console.IsOpen);
        // The console left the press alone, so the text field's owner can still see it.
        Assert.True(input.WasPressed(Key.Backquote));
    }
}
