using System.Numerics;
using System.Text;
using Raylib_cs;
using RingDuel.Engine.Input;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>
/// The mouse as the one touch pointer, mapped through the letterbox to design pixels; the keys of <see cref="Key"/>;
/// the characters typed, as UTF-16 units.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Grave, Key.Backquote),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F6, Key.F6),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    private readonly RaylibWindow _window;
    private Vector2 _last = new(float.NaN);

    public RaylibInputBackend(RaylibWindow window)
    {
        _window = window;
    }

    public void Poll(IInputSink sink)
    {
        var position = _window.Letterbox.WindowToDesign(GetMousePosition());

        // Raylib samples the button once per frame, so a press and its release land in different frames.
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            sink.Pointer(PointerEventKind.Press, position);
        }
        else if (position != _last)
        {
            sink.Pointer(PointerEventKind.Move, position);
        }

        if (IsMouseButtonReleased(MouseButton.Left))
        {
            sink.Pointer(PointerEventKind.Release, position);
        }

        _last = position;

        var wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            sink.Wheel(position, wheel);
        }

        foreach (var (raylibKey, key) in Keys)
        {
            if (IsKeyPressed(raylibKey))
            {
                sink.KeyPressed(key);
            }
        }

        // Held down, Backspace repeats at the system's rate, as it does in any text box.
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            sink.KeyPressed(Key.Backspace);
        }

        Span<char> units = stackalloc char[2];
        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune))
            {
                continue;
            }

            var count = rune.EncodeToUtf16(units);
            for (var i = 0; i < count; i++)
            {
                sink.CharTyped(units[i]);
            }
        }
    }
}
