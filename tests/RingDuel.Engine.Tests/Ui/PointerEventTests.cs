/*
 * Checks which object receives pointer events and in what order, by tapping a simulated screen and
 * reading a journal. Small handler components append "label:event" to a list shared by the objects
 * of a test, so the order across objects is kept. Tests compare the whole list where the order
 * matters and look for single entries where only the receiver matters. The images overlap at the
 * screen's centre, (360, 640), where the taps begin.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

public class PointerEventTests
{
    [Theory]
    [InlineData(0, 5, "High")]
    [InlineData(7, 5, "Low")]
    [InlineData(5, 5, "High")] // equal orders: the canvas made later is drawn, and hit, on top
    public void The_topmost_canvas_by_sorting_order_takes_the_click(int lowOrder, int highOrder, string expected)
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var low = ui.Canvas("LowCanvas", lowOrder);
        var high = ui.Canvas("HighCanvas", highOrder);
        Handler.On(ui.Image("Low", low, new(0.5f, 0.5f), new(200, 200)).SceneObject, "Low", journal);
        Handler.On(ui.Image("High", high, new(0.5f, 0.5f), new(200, 200)).SceneObject, "High", journal);

        ui.Tap(new Vector2(360, 640));

        Assert.Contains($"{expected}:click", journal);
        // A click that reached both canvases would satisfy the check above, so clicks under the
        // other label are ruled out here.
        Assert.DoesNotContain(journal, e => e.EndsWith(":click", StringComparison.Ordinal) && !e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_sibling_is_hit_first_and_the_event_bubbles_to_the_nearest_handler()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var button = ui.Image("Button", canvas, new(0.5f, 0.5f), new(300, 300));
        Handler.On(button.SceneObject, "Button", journal);
        // The icon has no handler of its own, so events on it climb to the button. The sticker is
        // a later sibling and is drawn over both, but is no raycast target and must not take the
        // hit.
        var icon = ui.Image("Icon", button, new(0.5f, 0.5f), new(100, 100));
        var sticker = ui.Image("Sticker", canvas, new(0.5f, 0.5f), new(50, 50));
        sticker.RaycastTarget = false;

        ui.Tap(new Vector2(360, 640));

        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:up", "Button:click", "Button:exit" }, journal);
        // The raycast gives the object that was hit, the icon, not the button that handled the
        // event.
        Assert.Same(icon.SceneObject, ui.Events.RaycastAt(new Vector2(360, 640)));
    }

    [Theory]
    [InlineData(true, true, "Top")]
    [InlineData(false, true, "Bottom")] // a group that does not block lets the pointer through
    [InlineData(true, false, "Top")] // a group that is not interactable still blocks
    public void A_canvas_group_decides_whether_its_branch_is_hit(bool blocksRaycasts, bool interactable, string expected)
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var bottom = ui.Canvas("Bottom", order: 0);
        var top = ui.Canvas("Top", order: 10);
        Handler.On(ui.Image("Bottom", bottom, new(0.5f, 0.5f), new(200, 200)).SceneObject, "Bottom", journal);
        var popup = ui.Image("Top", top, new(0.5f, 0.5f), new(200, 200));
        Handler.On(popup.SceneObject, "Top", journal);
        // The group sits on the canvas object, above the image that is hit, so its settings must
        // reach down the branch. The handler is not a control, which is why it still gets its
        // click under a group that is not interactable.
        top.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = blocksRaycasts, Interactable = interactable });

        ui.Tap(new Vector2(360, 640));

        Assert.Equal(new[] { $"{expected}:click" }, journal.Where(e => e.EndsWith(":click", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_disabled_canvas_is_neither_drawn_nor_hit()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var bottom = ui.Canvas("Bottom", order: 0);
        var top = ui.Canvas("Top", order: 10);
        Handler.On(ui.Image("Bottom", bottom, new(0.5f, 0.5f), new(200, 200)).SceneObject, "Bottom", journal);
        Handler.On(ui.Image("Top", top, new(0.5f, 0.5f), new(200, 200)).SceneObject, "Top", journal);
        // Only the canvas component is switched off; its object and the image on it stay active.
        // The bottom canvas must then take the click although its order is lower.
        top.Enabled = false;

        ui.Tap(new Vector2(360, 640));

        Assert.Contains("Bottom:click", journal);
        Assert.DoesNotContain("Top:click", journal);
        // Looks for the image by the name of the command's source. A source that is not a
        // behaviour gives null, which passes.
        Assert.All(ui.Frame.Commands.ToArray(), c => Assert.NotEqual("Top", (c.Source as Behaviour)?.Name));
    }

    /// <summary>
    /// The item handles presses and the scroll object only drags, so one gesture has two possible
    /// receivers. The item reaches from 590 to 690 in y, so even the 40 drag ends on it at 680: the
    /// click is lost to the drag, not to leaving the item.
    /// </summary>
    [Theory]
    [InlineData(6f, true, false)] // under the drag threshold: still a click
    [InlineData(40f, false, true)] // a drag the scroll view takes over: the press ends without a click
    public void Click_or_drag_inside_a_scroll_view(float distance, bool clicked, bool dragged)
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var scroll = ui.Image("Scroll", canvas, new(0.5f, 0.5f), new(400, 400));
        Handler.On(scroll.SceneObject, "Scroll", journal, drags: true);
        var item = ui.Image("Item", scroll, new(0.5f, 0.5f), new(100, 100));
        Handler.On(item.SceneObject, "Item", journal);

        ui.Tap(new Vector2(360, 640), new Vector2(360, 640 + distance));

        Assert.Equal(clicked, journal.Contains("Item:click"));
        Assert.Equal(dragged, journal.Contains("Scroll:beginDrag"));
        Assert.Equal(dragged, journal.Contains("Scroll:endDrag"));
        // The press is closed exactly once in either case, whether by the release or by the drag
        // taking over.
        Assert.Equal(1, journal.Count(e => e == "Item:up"));
    }

    [Fact]
    public void Leaving_the_pressed_object_sends_exit_and_a_release_elsewhere_is_no_click()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var canvas = ui.Canvas("Canvas");
        Handler.On(ui.Image("Button", canvas, new(0.5f, 0.5f), new(100, 100)).SceneObject, "Button", journal);

        // The button ends at y = 690, so the release at 900 is well outside. The pressed object
        // still gets its up event, after the exit, but no click.
        ui.Tap(new Vector2(360, 640), new Vector2(360, 900));

        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:exit", "Button:up" }, journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var target = ui.Image("Button", canvas, new(0.5f, 0.5f), new(100, 100)).SceneObject;
        // Added before the good handler on the same object, so its exception comes first and would
        // stop the good one if it were not caught between handlers.
        target.AddComponent(new Handler { Label = "Bad", Journal = journal, FailOnDown = true });
        Handler.On(target, "Good", journal);

        ui.Tap(new Vector2(360, 640));

        Assert.Contains("Good:click", journal);
        Assert.Contains(ui.Scene.T.Errors, e => e.Contains("IPointerDownHandler", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records each pointer event it receives. Journal must be set to the test's own list, because
    /// the default is a separate list that no test reads.
    /// </summary>
    internal sealed class Handler : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public string Label { get; set; } = "";

        public List<string> Journal { get; set; } = new();

        public bool FailOnDown { get; set; }

        /// <summary>
        /// With drags set, the object gets only the drag handler, so presses and clicks on it leave
        /// no entry.
        /// </summary>
        public static void On(SceneObject target, string label, List<string> journal, bool drags = false)
        {
            if (drags)
            {
                target.AddComponent(new DragHandler { Label = label, Journal = journal });
                return;
            }

            target.AddComponent(new Handler { Label = label, Journal = journal });
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            // Throws before the entry is written, so a failed press leaves no "down" in the
            // journal, while the later events of the same handler still record.
            if (FailOnDown)
            {
                throw new InvalidOperationException("broken handler");
            }

            Journal.Add($"{Label}:down");
        }

        public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Label}:up");

        public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Label}:click");

        public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{Label}:enter");

        public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{Label}:exit");
    }

    /// <summary>
    /// Kept apart from the press handler so that a test can put drags and presses on different
    /// objects and see each event climb to the object that handles it.
    /// </summary>
    internal sealed class DragHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public string Label { get; set; } = "";

        public List<string> Journal { get; set; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{Label}:beginDrag");

        public void OnDrag(PointerEventData eventData) => Journal.Add($"{Label}:drag");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{Label}:endDrag");
    }
}
