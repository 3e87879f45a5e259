using System.Numerics;
using Raylib_cs;
using RingDuel.Engine.Input;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>The mouse as the one touch pointer, mapped through the letterbox to design pixels; Esc as back.</summary>
internal sealed class RaylibInputBackend : IInputBackend
{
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

        if (IsKeyPressed(KeyboardKey.Escape))
        {
            sink.KeyPressed(Key.Escape);
        }

        if (IsKeyPressed(KeyboardKey.F8))
        {
            sink.KeyPressed(Key.F8);
        }
    }
}
