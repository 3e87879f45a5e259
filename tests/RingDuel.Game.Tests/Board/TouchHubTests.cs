/*
 * Checks how InputTriggerContainer links touch areas to a handler found by a string key, and which
 * events that handler then publishes. Tests build areas in code with Area(), add them under a key,
 * subscribe to the handler and call the pointer methods directly, so no real input device or frame
 * loop takes part. The container is reached through static members, so links made by one test
 * could be seen by another that used the same key.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Touch;

namespace RingDuel.Game.Tests.Board;

public class TouchHubTests
{
    [Fact]
    public void An_area_added_twice_under_one_key_publishes_once_and_removing_one_area_keeps_the_other()
    {
        // A fresh Guid keeps this test's links apart from those of other tests, because the
        // container is static.
        var key = "touch-" + Guid.NewGuid().ToString("N");
        var first = Area();
        var second = Area();
        var downs = new List<TouchInfo>();
        using var subscription = InputTriggerContainer.GetHandler(key).OnTouchDown.Subscribe(downs.Add);

        InputTriggerContainer.Add(key, first);
        InputTriggerContainer.Add(key, first);
        InputTriggerContainer.Add(key, second);
        first.PointerDown(0, new Vector2(10f, 10f));
        Assert.Single(downs);

        InputTriggerContainer.Remove(key, first);
        // One Remove undoes both Adds of the first area: its new press adds nothing, so the count
        // goes from 1 to 2 through the second area alone.
        first.PointerUp(0);
        first.PointerDown(0, new Vector2(10f, 10f));
        second.PointerDown(0, new Vector2(20f, 20f));
        Assert.Equal(2, downs.Count);
        Assert.Equal(1, InputTriggerContainer.LinkedAreas(key));
    }

    [Fact]
    public void One_touch_at_a_time_gives_down_drags_drag_end_then_up_and_a_second_finger_nothing()
    {
        var key = "touch-" + Guid.NewGuid().ToString("N");
        var area = Area();
        InputTriggerContainer.Add(key, area);
        var input = InputTriggerContainer.GetHandler(key);
        var seen = new List<string>();
        var disposables = new CompositeDisposable(
            input.OnTouchDown.Subscribe(t => seen.Add($"down {t.PointerId}")),
            input.OnDragBegan.Subscribe(t => seen.Add($"began {t.PointerId}")),
            input.OnDrag.Subscribe(t => seen.Add($"drag {t.PointerId}")),
            input.OnDragEnd.Subscribe(t => seen.Add($"end {t.PointerId} at {t.LastScreenPoint.Y}")),
            input.OnTouchUp.Subscribe(t => seen.Add($"up {t.PointerId} points {t.ScreenPoints.Count}")));

        area.PointerDown(0, new Vector2(100f, 100f));
        // Pointer 1 lands while pointer 0 is still held, so its press, drag and release must leave
        // no entry in the list.
        area.PointerDown(1, new Vector2(300f, 300f));
        area.BeginDrag(1);
        area.Drag(1, new Vector2(300f, 200f));
        area.BeginDrag(0);
        area.Drag(0, new Vector2(100f, 80f));
        area.PointerUp(1);
        area.PointerUp(0);

        // A forced drag end, then the real release: two drag ends and one touch up for the same touch.
        area.PointerDown(0, new Vector2(100f, 100f));
        area.BeginDrag(0);
        area.Drag(0, new Vector2(100f, 90f));
        // The forced end leaves the touch open, so the release that follows reports a drag end at
        // 90 again before the touch up.
        input.ForceDragEnd(area.TouchInfo[0]);
        area.PointerUp(0);
        disposables.Dispose();

        Assert.Equal(
            new[]
            {
                "down 0", "began 0", "drag 0", "end 0 at 80", "up 0 points 2",
                "down 0", "began 0", "drag 0", "end 0 at 90", "end 0 at 90", "up 0 points 2",
            },
            seen);
    }

    [Fact]
    public void A_handler_asked_for_before_any_area_is_fed_when_an_area_comes()
    {
        var key = "touch-" + Guid.NewGuid().ToString("N");
        var taps = 0;
        using var subscription = InputTriggerContainer.GetHandler(key).OnTouchUp.Subscribe(_ => taps++);
        // Adding null and removing an area that was never linked must neither throw nor cut off
        // the handler subscribed above.
        InputTriggerContainer.Add(key, null);
        InputTriggerContainer.Remove(key, Area());

        var area = Area();
        InputTriggerContainer.Add(key, area);
        area.PointerDown(0, Vector2.Zero);
        area.PointerUp(0);

        Assert.Equal(1, taps);
    }

    private static InputEventTriggerHandler Area()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var area = new SceneObject("Area").AddComponent<InputEventTriggerHandler>();
        area.Construct(new GameClock(), new Log(new MemoryLogSink()));
        area.PressCamera = camera;
        return area;
    }
}
