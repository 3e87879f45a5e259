/*
 * Checks that skipping work for frames nobody reads leaves the layout as it would be. Two Boards
 * hold the same UI tree in separate fixtures; Both sends each action to the two, and
 * AssertSameLayout compares their Snapshots. The boards differ only in Step, where one reads
 * Ui.Frame after each frame. A CountingRenderer in each scene shows how often a frame was drawn. A
 * read also changes how later frames are handled, so the unread board's Frame must stay untouched
 * until its layout has been compared.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

/// <summary>
/// A headless frame nobody reads builds no draw list, and a settled canvas is not walked again; the game must
/// see the same rectangles either way. Each case runs one tree twice, its frames read every frame and never.
/// </summary>
public class UnreadFrameTests
{
    [Fact]
    public void A_frame_nobody_reads_is_laid_out_but_not_drawn_and_the_first_read_draws_it()
    {
        var read = new Board(readEveryFrame: true);
        var unread = new Board(readEveryFrame: false);
        Both(read, unread, board => board.Step(3));
        // The change falls between two runs of frames, so the unread board's first draw has to
        // show the new panel size and not the settled one.
        Both(read, unread, board => board.Rect("Panel").SizeDelta = new Vector2(-100f, -300f));
        Both(read, unread, board => board.Step(2));

        // Taking a snapshot must not itself cause a draw: the count of 0 below is asserted after
        // it and before the first use of Frame.
        AssertSameLayout(read, unread);
        // One draw for each of the 3 + 2 frames: the read after the first step draws that frame,
        // later ones are drawn at their render stage, and reading those adds nothing.
        Assert.Equal(5, read.Counter.Draws);
        Assert.Equal(0, unread.Counter.Draws);

        var first = unread.Ui.Frame;
        Assert.Equal(1, unread.Counter.Draws);
        Assert.Equal(read.Ui.Frame.LabelTexts(), first.LabelTexts());
        Assert.Equal(Positions(read.Ui.Frame), Positions(first));

        // Read once, it is drawn at every render stage from then on.
        unread.Step(2);
        Assert.Equal(3, unread.Counter.Draws);
    }

    // Each change comes after the unread canvases have settled, so the skipped walk must notice it.
    [Theory]
    [InlineData("nothing")]
    [InlineData("anchored position")]
    [InlineData("parent size")]
    [InlineData("anchors")]
    [InlineData("pivot")]
    [InlineData("stretched")]
    [InlineData("transform moved")]
    [InlineData("parent moved")]
    [InlineData("parent deactivated and back")]
    [InlineData("moved under another parent")]
    [InlineData("grid cells")]
    [InlineData("grid columns")]
    [InlineData("grid child shown")]
    [InlineData("grid child moved")]
    [InlineData("grid child anchored elsewhere")]
    [InlineData("nested canvas size")]
    [InlineData("nested canvas sorting dropped")]
    [InlineData("new child")]
    public void A_layout_change_reaches_an_unread_frame_as_it_reaches_a_drawn_one(string change)
    {
        var read = new Board(readEveryFrame: true);
        var unread = new Board(readEveryFrame: false);
        Both(read, unread, board => board.Step(4));
        AssertSameLayout(read, unread);

        Both(read, unread, board => board.Change(change));
        // One frame must be enough for the change to show; the two further frames catch a layout
        // that agrees at first and then drifts.
        Both(read, unread, board => board.Step(1));
        AssertSameLayout(read, unread);
        Both(read, unread, board => board.Step(2));
        AssertSameLayout(read, unread);
    }

    private static void Both(Board read, Board unread, Action<Board> act)
    {
        act(read);
        act(unread);
    }

    /// <summary>
    /// Counts are compared first, so a missing or extra rectangle fails there and the loop cannot
    /// index past the shorter list. Going entry by entry makes a failure show the name and
    /// placement of the rectangle that differs.
    /// </summary>
    private static void AssertSameLayout(Board read, Board unread)
    {
        var expected = read.Snapshot();
        var actual = unread.Snapshot();
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i], actual[i]);
        }
    }

    private static List<Vector2> Positions(DrawList frame)
    {
        var positions = new List<Vector2>();
        foreach (var command in frame.Commands)
        {
            positions.Add(command.Position);
        }

        return positions;
    }

    private sealed class Board
    {
        private readonly bool _readEveryFrame;
        private readonly Canvas _canvas;
        /// <summary>
        /// Filled by Add under the object's name, so names must be unique: a second rectangle of
        /// the same name would replace the first. Canvas and Label are not in it, and Rect throws
        /// for them.
        /// </summary>
        private readonly Dictionary<string, RectTransform> _rects = new();

        public Board(bool readEveryFrame)
        {
            _readEveryFrame = readEveryFrame;
            Ui = new UiFixture();
            _canvas = Ui.Canvas("Canvas");
            var panel = Add(Ui.Image("Panel", _canvas, Vector2.Zero, Vector2.Zero));
            panel.Stretch(Vector2.Zero, Vector2.One, left: 10f, bottom: 20f, right: 30f, top: 40f);
            // Anchor and pivot are both (1, 1), so the offset of -5, -5 sets the 50 by 50 box 5
            // units in from the panel's right and top edges. With Dot and Label below it, Corner
            // is the parent whose changes must reach its children.
            var corner = Add(Ui.Image("Corner", panel, Vector2.One, new Vector2(50f, 50f)));
            corner.Pivot = Vector2.One;
            corner.AnchoredPosition = new Vector2(-5f, -5f);
            Add(Ui.Image("Dot", corner, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(3f, 4f)));
            Ui.Scene.Scenes.CreateObject("Label", corner.Transform).AddComponent(new Label { Text = "corner" }).RectTransform.StretchToParent();

            var grid = Add(Ui.Image("Grid", _canvas, new Vector2(0f, 1f), new Vector2(300f, 0f)));
            grid.Pivot = new Vector2(0f, 1f);
            grid.SceneObject.AddComponent(new GridLayout { Columns = 2, CellSize = new Vector2(100f, 50f), Spacing = new Vector2(5f, 5f), FitHeight = true });
            for (var i = 0; i < 3; i++)
            {
                Add(Ui.Image("Cell" + i, grid, Vector2.Zero, Vector2.Zero));
            }

            // Two visible cells in two columns fill one row. Showing Cell2 later needs a second
            // row, and so does dropping to one column.
            _rects["Cell2"].SceneObject.SetActive(false);

            var nested = Add(Ui.Image("Nested", _canvas, Vector2.Zero, new Vector2(200f, 200f), new Vector2(150f, 150f)));
            nested.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingLayerName = "Popups" });
            Add(Ui.Image("Inner", nested, Vector2.Zero, Vector2.Zero)).StretchToParent();

            Counter = Ui.Scene.Scenes.CreateObject("Counter").AddComponent(new CountingRenderer { Space = RenderSpace.Screen });
        }

        public UiFixture Ui { get; }

        public CountingRenderer Counter { get; }

        public RectTransform Rect(string name) => _rects[name];

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Ui.Step();
                if (_readEveryFrame)
                {
                    // The getter does work: reading it is what asks for the frame to be drawn.
                    // Without this discarded read both boards would behave the same and the
                    // comparison would show nothing.
                    _ = Ui.Frame;
                }
            }
        }

        /// <summary>
        /// The cases leave stepping to the caller, except the deactivation case, which needs a
        /// frame in the middle. An unknown name throws, so a misspelt test row fails instead of
        /// passing as a change that did nothing.
        /// </summary>
        public void Change(string change)
        {
            switch (change)
            {
                case "nothing": break;
                case "anchored position": Rect("Corner").AnchoredPosition = new Vector2(-20f, -7f); break;
                case "parent size": Rect("Corner").SizeDelta = new Vector2(80f, 30f); break;
                case "anchors": Rect("Dot").AnchorMin = Vector2.Zero; break;
                case "pivot": Rect("Panel").Pivot = Vector2.Zero; break;
                case "stretched": Rect("Corner").Stretch(new Vector2(0.5f, 0.5f), Vector2.One, left: 4f); break;
                case "transform moved": Rect("Dot").Transform.LocalPosition = new Vector3(11f, 12f, 0f); break;
                case "parent moved": Rect("Corner").Transform.Position = new Vector3(300f, 300f, 0f); break;
                case "parent deactivated and back":
                    Rect("Panel").SceneObject.SetActive(false);
                    // Resized while the panel is inactive and a frame passes, so the new size has
                    // to be picked up when the panel comes back.
                    Rect("Corner").SizeDelta = new Vector2(70f, 70f);
                    Step(1);
                    Rect("Panel").SceneObject.SetActive(true);
                    break;
                case "moved under another parent": Rect("Dot").Transform.SetParent(Rect("Inner").Transform); break;
                case "grid cells": Rect("Grid").SceneObject.GetComponent<GridLayout>()!.CellSize = new Vector2(60f, 90f); break;
                case "grid columns": Rect("Grid").SceneObject.GetComponent<GridLayout>()!.Columns = 1; break;
                case "grid child shown": Rect("Cell2").SceneObject.SetActive(true); break;
                case "grid child moved": Rect("Cell0").Transform.LocalPosition = new Vector3(7f, 8f, 0f); break;
                case "grid child anchored elsewhere": Rect("Cell1").AnchoredPosition = new Vector2(-9f, 9f); break;
                case "nested canvas size": Rect("Nested").SizeDelta = new Vector2(120f, 40f); break;
                case "nested canvas sorting dropped": Rect("Nested").SceneObject.GetComponent<Canvas>()!.OverrideSorting = false; break;
                case "new child": Add(Ui.Image("Late", Rect("Inner"), Vector2.One, new Vector2(30f, 30f))); break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
            }
        }

        // Every rectangle's placement as the game reads it, in tree order.
        public List<(string Name, Vector3 Local, Vector2 Anchored, Rect Rect)> Snapshot()
        {
            var placements = new List<(string, Vector3, Vector2, Rect)>();
            Collect(_canvas.Transform, placements);
            return placements;
        }

        /// <summary>
        /// Depth first, parent before children. An object without a RectTransform adds no entry but
        /// its children are still visited, and nothing here filters out inactive objects, so Cell2
        /// is compared while hidden too.
        /// </summary>
        private static void Collect(Transform at, List<(string, Vector3, Vector2, Rect)> placements)
        {
            if (at.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                placements.Add((at.Name, at.LocalPosition, rect.AnchoredPosition, rect.Rect));
            }

            for (var i = 0; i < at.ChildCount; i++)
            {
                Collect(at.GetChild(i), placements);
            }
        }

        private RectTransform Add(Image image)
        {
            var rect = image.RectTransform;
            _rects[image.Name] = rect;
            return rect;
        }
    }

    private sealed class CountingRenderer : Renderer
    {
        public int Draws { get; private set; }

        protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer)
        {
            Draws++;
            // Taken by ref so that text and colour are written into the list's own entry and not
            // into a local copy. The text gives LabelTexts something to find besides the corner
            // label.
            ref var command = ref list.Add(DrawCommandKind.Label, sortingLayer, SortingOrder, this);
            command.Text = "counted";
            command.Color = Engine.Mathematics.Color.White;
        }
    }
}
