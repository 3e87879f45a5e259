/*
 * Checks how Overdraw judges single commands, by whether they cover the canvas and whether they
 * can leave a mark, and how RemoveHidden uses this to shorten a list. The two tables start from a
 * plain white command of canvas size, built by Command, and change what each row is about. The
 * list tests fill a DrawList through Add, run RemoveHidden and look at what is left and in which
 * order.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public class OverdrawTests
{
    /// <summary>
    /// A command's position is its centre, so Middle and Canvas together span the 720 by 1280
    /// canvas exactly.
    /// </summary>
    private static readonly Vector2 Middle = new(360f, 640f);
    private static readonly Vector2 Canvas = new(720f, 1280f);

    /// <summary>
    /// A wrong true here would drop commands that still show, so doubtful cases count as not
    /// covering. A clip rules a background out even when it spans the canvas, and a circle 1500
    /// across is refused although the corners lie only about 734 from the middle. A shift of one
    /// pixel leaves a column open at the edge.
    /// </summary>
    public static TheoryData<string, DrawCommand, bool> Covers => new()
    {
        { "opaque background", Command(DrawCommandKind.Background), true },
        { "almost opaque background", Command(DrawCommandKind.Background, Color.White.WithAlpha(0.99f)), false },
        { "background of a smaller viewport", Command(DrawCommandKind.Background, size: new Vector2(720f, 640f)), false },
        { "background off centre", Command(DrawCommandKind.Background, position: new Vector2(361f, 640f)), false },
        { "larger square rectangle", Command(DrawCommandKind.RoundedRectangle, size: new Vector2(800f, 1400f)), true },
        { "rectangle with round corners", Command(DrawCommandKind.RoundedRectangle) with { CornerRadius = 4f }, false },
        { "turned rectangle", Command(DrawCommandKind.RoundedRectangle) with { Rotation = 90f }, false },
        { "clipped background", Command(DrawCommandKind.Background) with { IsClipped = true, Clip = new Rect(0f, 0f, 720f, 1280f) }, false },
        { "opaque gradient", Command(DrawCommandKind.Gradient) with { EndColor = Color.Black }, true },
        { "gradient fading out", Command(DrawCommandKind.Gradient) with { EndColor = Color.Clear }, false },
        { "radial gradient", Command(DrawCommandKind.Gradient) with { EndColor = Color.Black, Direction = GradientDirection.Radial }, false },
        { "full-canvas circle", Command(DrawCommandKind.Circle, size: new Vector2(1500f)), false },
    };

    /// <summary>
    /// A true means the command may be dropped. The smallest 8-bit alpha step, 1 / 255, still
    /// counts as visible, and a gradient must be clear at both ends. A rich label stays even with a
    /// clear colour, because its tags can set a colour of their own. A clip of zero width leaves
    /// nothing to see, whatever its height.
    /// </summary>
    public static TheoryData<string, DrawCommand, bool> NoMark => new()
    {
        { "transparent rectangle", Command(DrawCommandKind.RoundedRectangle, Color.Clear), true },
        { "faintest visible circle", Command(DrawCommandKind.Circle, Color.White.WithAlpha(1f / 255f)), false },
        { "shade fading in", Command(DrawCommandKind.Gradient, Color.Clear) with { EndColor = Color.Black.WithAlpha(0.55f) }, false },
        { "transparent gradient", Command(DrawCommandKind.Gradient, Color.Clear) with { EndColor = Color.Clear }, true },
        { "transparent label", Command(DrawCommandKind.Label, Color.Clear) with { Text = "hi" }, true },
        { "transparent rich label", Command(DrawCommandKind.Label, Color.Clear) with { Text = "<color=#FFFFFF>hi</color>", RichText = true }, false },
        { "empty label", Command(DrawCommandKind.Label) with { Text = "" }, true },
        { "clipped to nothing", Command(DrawCommandKind.Circle) with { IsClipped = true, Clip = new Rect(10f, 10f, 0f, 5f) }, true },
        { "clipped to a part", Command(DrawCommandKind.Circle) with { IsClipped = true, Clip = new Rect(10f, 10f, 5f, 5f) }, false },
    };

    /// <summary>
    /// The row's name is passed as the message, so a failing case says which one it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_fill_of_every_pixel_covers_the_canvas(string what, DrawCommand command, bool covers) =>
        Assert.True(Overdraw.CoversCanvas(in command) == covers, what);

    [Theory]
    [MemberData(nameof(NoMark))]
    public void A_command_leaves_no_mark_only_when_nothing_of_it_can_show(string what, DrawCommand command, bool none) =>
        Assert.True(Overdraw.LeavesNoMark(in command) == none, what);

    [Fact]
    public void Removing_keeps_the_last_cover_and_the_visible_rest_in_order_with_their_points()
    {
        var list = new DrawList();
        Add(list, DrawCommandKind.Background, Color.White);
        Add(list, DrawCommandKind.Circle, Color.White);
        // The last opaque fill of the canvas, so the two commands before it can go.
        Add(list, DrawCommandKind.Background, Color.Black);
        Add(list, DrawCommandKind.RoundedRectangle, Color.Clear);
        ref var polygon = ref Add(list, DrawCommandKind.Polygon, Color.White);
        var points = list.AddPoints(3, out polygon.PointStart);
        polygon.PointCount = 3;
        points[0] = new Vector2(1f, 2f);
        // Half transparent, so it does not count as a cover: it stays, and so does what lies under
        // it.
        Add(list, DrawCommandKind.Background, Color.White.WithAlpha(0.5f));

        Overdraw.RemoveHidden(list);

        Assert.Equal(
            new[] { DrawCommandKind.Background, DrawCommandKind.Polygon, DrawCommandKind.Background },
            list.Commands.ToArray().Select(c => c.Kind));
        // Black tells the kept background from the white one that was added first.
        Assert.Equal(Color.Black, list[0].Color);
        // The polygon moved from index 4 to 1, and its start index must still lead to its own
        // points.
        Assert.Equal(new Vector2(1f, 2f), list.PointsOf(in list[1])[0]);
    }

    // 'o' a visible circle, '.' a transparent one; what is left are the visible ones, in order.
    [Theory]
    [InlineData("oo..ooo.")]
    [InlineData("..o")]
    [InlineData("o.o.o")]
    [InlineData("....")]
    [InlineData("ooo")]
    public void Removing_the_transparent_keeps_every_visible_one_in_order(string pattern)
    {
        var list = new DrawList();
        for (var i = 0; i < pattern.Length; i++)
        {
            // Add returns a reference, so this writes into the stored command. The thickness holds
            // the index in the pattern and serves as a name: "oo..ooo." must leave 0, 1, 4, 5 and
            // 6. Circles never cover the canvas, so only transparency removes anything here.
            Add(list, DrawCommandKind.Circle, pattern[i] == 'o' ? Color.White : Color.Clear).Thickness = i;
        }

        Overdraw.RemoveHidden(list);

        var visible = Enumerable.Range(0, pattern.Length).Where(i => pattern[i] == 'o').Select(i => (float)i);
        Assert.Equal(visible, list.Commands.ToArray().Select(c => c.Thickness));
    }

    /// <summary>
    /// Every command gets the same layer and order, so the expected order is the one of adding. The
    /// reference lets a caller set further fields on the stored command.
    /// </summary>
    private static ref DrawCommand Add(DrawList list, DrawCommandKind kind, Color color)
    {
        ref var command = ref list.Add(kind, 0, 0, null);
        command.Position = Middle;
        command.Size = Canvas;
        command.Color = color;
        return ref command;
    }

    /// <summary>
    /// Builds a free-standing value that belongs to no list, so a table row can alter more fields
    /// in a with expression.
    /// </summary>
    private static DrawCommand Command(DrawCommandKind kind, Color? color = null, Vector2? position = null, Vector2? size = null) => new()
    {
        Kind = kind,
        Position = position ?? Middle,
        Size = size ?? Canvas,
        Color = color ?? Color.White,
    };
}
