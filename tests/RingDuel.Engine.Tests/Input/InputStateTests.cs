/*
 * Tests how InputState turns a backend's raw reports into the state of one frame. Each test queues
 * reports on the shared scripted backend, and nothing changes until Update reads them. What
 * happened in a frame, such as presses, releases, events, delta and typed text, lasts until the
 * next Update, while being held and the position carry on.
 */
using System.Numerics;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Input;

namespace RingDuel.Engine.Tests.Input;

public class InputStateTests
{
    private readonly ScriptedInputBackend _script = new();
    private readonly InputState _input;

    public InputStateTests()
    {
        _input = new InputState(_script);
    }

    [Fact]
    public void Press_is_held_across_frames_until_released_and_flags_last_one_frame()
    {
        _script.Press(new Vector2(100f, 200f));
        _input.Update();
        Assert.True(_input.IsHeld && _input.WasPressedThisFrame);
        Assert.Equal(new Vector2(100f, 200f), _input.PressPosition);

        // Frames without reports: the press stays held, but it is no longer new.
        _input.Update();
        _input.Update();
        Assert.True(_input.IsHeld);
        Assert.False(_input.WasPressedThisFrame);

        _script.Move(new Vector2(150f, 260f));
        _input.Update();
        // The way moved since the last frame: 150 - 100 and 260 - 200.
        Assert.Equal(new Vector2(50f, 60f), _input.Delta);
        Assert.Equal(new[] { new PointerEvent(PointerEventKind.Move, new Vector2(150f, 260f)) }, _input.PointerEvents.ToArray());

        _script.Release();
        _input.Update();
        Assert.False(_input.IsHeld);
        Assert.True(_input.WasReleasedThisFrame);
        // The release was scripted without a place, so the pointer stays where it last was.
        Assert.Equal(new Vector2(150f, 260f), _input.Position);

        _input.Update();
        Assert.False(_input.WasReleasedThisFrame);
        Assert.Equal(0, _input.PointerEvents.Length);
    }

    [Fact]
    public void Inconsistent_backend_reports_still_give_paired_presses_and_releases()
    {
        _script.Release(new Vector2(1f, 1f));      // release without a press: ignored
        _script.Press(new Vector2(10f, 10f));
        _script.Press(new Vector2(20f, 20f));      // second press: the first is released first
        _script.Release(new Vector2(30f, 30f));    // release elsewhere: a move, then the release
        _input.Update();

        // One Update yields all five events in order. The second press closes the first at that
        // one's own place, (10, 10), so listeners see presses and releases strictly in pairs.
        Assert.Equal(
            new[]
            {
                new PointerEvent(PointerEventKind.Press, new Vector2(10f, 10f)),
                new PointerEvent(PointerEventKind.Release, new Vector2(10f, 10f)),
                new PointerEvent(PointerEventKind.Press, new Vector2(20f, 20f)),
                new PointerEvent(PointerEventKind.Move, new Vector2(30f, 30f)),
                new PointerEvent(PointerEventKind.Release, new Vector2(30f, 30f)),
            },
            _input.PointerEvents.ToArray());
        Assert.False(_input.IsHeld);
    }

    [Fact]
    public void Back_key_counts_only_in_the_frame_it_was_pressed()
    {
        _script.PressKey(Key.Escape);
        _input.Update();
        Assert.True(_input.BackPressed);

        // No key release was scripted; the flag ends just because a new frame began.
        _input.Update();
        Assert.False(_input.BackPressed);
    }

    [Fact]
    public void Typed_text_is_this_frames_only_and_keeps_its_order()
    {
        var many = new string('x', 40); // past the buffer's first room
        _script.Type("h😀");
        _script.Type(many);
        _input.Update();
        // The emoji takes two chars, so 43 are kept: it must not be split, and the second text
        // must follow the first.
        Assert.Equal("h😀" + many, _input.TypedText.ToString());

        _input.Update();
        Assert.True(_input.TypedText.IsEmpty);

        // After growing and being emptied, the buffer must give the new text alone, with nothing
        // left over from the longer one.
        _script.Type("ok");
        _input.Update();
        Assert.Equal("ok", _input.TypedText.ToString());
    }
}
