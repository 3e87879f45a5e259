using System.Numerics;
using RingDuel.Engine.Input;

namespace RingDuel.Engine.Headless;

/// <summary>
/// Input from a test: what is queued is delivered, in order, at the next input stage. A press stays held across
/// frames until a release is queued.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly Queue<Entry> _queue = new();

    public bool IsHeld { get; private set; }

    public Vector2 Position { get; private set; }

    public void Press(Vector2 position) => Enqueue(PointerEventKind.Press, position);

    public void Move(Vector2 position) => Enqueue(PointerEventKind.Move, position);

    /// <summary>Lets go where the pointer is.</summary>
    public void Release() => Enqueue(PointerEventKind.Release, Position);

    public void Release(Vector2 position) => Enqueue(PointerEventKind.Release, position);

    public void PressKey(Key key) => _queue.Enqueue(new Entry(null, default, key, null));

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive away from the player) with the pointer at <paramref name="position"/>.</summary>
    public void Wheel(Vector2 position, float notches) => _queue.Enqueue(new Entry(null, position, default, null, notches));

    /// <summary>Types the text at the next input stage, a UTF-16 unit at a time, as a keyboard would.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            _queue.Enqueue(new Entry(null, default, default, c));
        }
    }

    public void Poll(IInputSink sink)
    {
        while (_queue.TryDequeue(out var entry))
        {
            if (entry.Pointer is { } kind)
            {
                sink.Pointer(kind, entry.Position);
            }
            else if (entry.Wheel is { } notches)
            {
                sink.Wheel(entry.Position, notches);
            }
            else if (entry.Char is { } c)
            {
                sink.CharTyped(c);
            }
            else
            {
                sink.KeyPressed(entry.Key);
            }
        }
    }

    private void Enqueue(PointerEventKind kind, Vector2 position)
    {
        _queue.Enqueue(new Entry(kind, position, default, null));
        Position = position;
        IsHeld = kind switch
        {
            PointerEventKind.Press => true,
            PointerEventKind.Release => false,
            _ => IsHeld,
        };
    }

    private readonly record struct Entry(PointerEventKind? Pointer, Vector2 Position, Key Key, char? Char, float? Wheel = null);
}
