using System.Numerics;
using System.Runtime.InteropServices;

namespace RingDuel.Engine.Input;

/// <summary>
/// The input of the current frame: the one pointer (a finger on a phone, the mouse here), the keys pressed
/// and the characters typed this frame. Filled from the backend at the input stage; read by everything after it in the frame.
/// </summary>
public sealed class InputState : IInputSink
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly IInputBackend _backend;
    private readonly List<PointerEvent> _events = new();
    private readonly bool[] _keysPressed = new bool[KeyCount];

    // Kept from frame to frame and only grown, so typing allocates nothing once it has room.
    private char[] _typed = new char[16];
    private int _typedCount;

    public InputState(IInputBackend backend)
    {
        _backend = backend;
    }

    /// <summary>Whether the pointer is down (a press was seen and no release since).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The last position the pointer was seen at, in design pixels (y up).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>How far the pointer went this frame.</summary>
    public Vector2 Delta { get; private set; }

    public bool WasPressedThisFrame { get; private set; }

    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>The wheel's turn this frame, in notches (positive away from the player); 0 when it did not turn.</summary>
    public float WheelNotches { get; private set; }

    /// <summary>Where the pointer was as the wheel turned.</summary>
    public Vector2 WheelPosition { get; private set; }

    /// <summary>What the pointer did this frame, in order.</summary>
    public ReadOnlySpan<PointerEvent> PointerEvents => CollectionsMarshal.AsSpan(_events);

    /// <summary>The characters typed this frame, in order, as UTF-16 units; valid until the next input stage.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>The text field being typed into, if any: keys that are also characters are its, not shortcuts.</summary>
    public object? TextEntryOwner { get; set; }

    /// <summary>Esc this frame: the back button.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    public bool WasPressed(Key key) => (uint)key < (uint)_keysPressed.Length && _keysPressed[(int)key];

    /// <summary>Takes this frame's press of the key, so readers after this one do not see it; says whether there was one.</summary>
    public bool Consume(Key key)
    {
        if (!WasPressed(key))
        {
            return false;
        }

        _keysPressed[(int)key] = false;
        return true;
    }

    /// <summary>The input stage: forgets last frame's events and takes this frame's from the backend.</summary>
    public void Update()
    {
        _events.Clear();
        Array.Clear(_keysPressed);
        _typedCount = 0;
        WasPressedThisFrame = false;
        WasReleasedThisFrame = false;
        WheelNotches = 0f;
        var start = Position;
        _backend.Poll(this);
        Delta = Position - start;
    }

    void IInputSink.Pointer(PointerEventKind kind, Vector2 position)
    {
        switch (kind)
        {
            case PointerEventKind.Press:
                if (IsHeld)
                {
                    // A second press without a release: the first one ended unseen.
                    Record(PointerEventKind.Release, Position);
                    WasReleasedThisFrame = true;
                }

                IsHeld = true;
                WasPressedThisFrame = true;
                PressPosition = position;
                break;
            case PointerEventKind.Release:
                if (!IsHeld)
                {
                    return;
                }

                if (position != Position)
                {
                    Record(PointerEventKind.Move, position);
                }

                IsHeld = false;
                WasReleasedThisFrame = true;
                break;
            case PointerEventKind.Move:
                if (position == Position)
                {
                    return;
                }

                break;
        }

        Record(kind, position);
    }

    void IInputSink.KeyPressed(Key key)
    {
        if ((uint)key < (uint)_keysPressed.Length)
        {
            _keysPressed[(int)key] = true;
        }
    }

    void IInputSink.Wheel(Vector2 position, float notches)
    {
        if (!float.IsFinite(notches))
        {
            return;
        }

        WheelNotches += notches;
        WheelPosition = position;
    }

    void IInputSink.CharTyped(char c)
    {
        if (_typedCount == _typed.Length)
        {
            Array.Resize(ref _typed, _typed.Length * 2);
        }

        _typed[_typedCount++] = c;
    }

    private void Record(PointerEventKind kind, Vector2 position)
    {
        _events.Add(new PointerEvent(kind, position));
        Position = position;
    }
}
