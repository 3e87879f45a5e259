using RingDuel.Engine.Input;
using RingDuel.Engine.Loop;

namespace RingDuel.Engine.Debugging;

/// <summary>
/// The console's keys, read at the input stage right after the input: the backquote opens and closes the panel,
/// and while it is open Esc closes it and is taken, so the screen and its popups never see that press.
/// </summary>
public sealed class DebugConsoleKeys : IDisposable
{
    private readonly DebugConsole _console;
    private readonly InputState _input;
    private readonly IDisposable _registration;

    public DebugConsoleKeys(DebugConsole console, InputState input, FrameLoop loop)
    {
        _console = console ?? throw new ArgumentNullException(nameof(console));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        ArgumentNullException.ThrowIfNull(loop);
        _registration = loop.Register(FrameStage.Input, Read);
    }

    public const Key OpenKey = Key.Backquote;

    public void Dispose() => _registration.Dispose();

    private void Read()
    {
        // The key is also a character: while a text field is typed into, it is text.
        if (_input.TextEntryOwner is null && _input.Consume(OpenKey))
        {
            _console.Toggle();
            return;
        }

        if (_console.IsOpen && _input.Consume(Key.Escape))
        {
            _console.Close();
        }
    }
}
