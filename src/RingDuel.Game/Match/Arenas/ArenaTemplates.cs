/*
 * Registers, for each arena of the container, a factory that builds its scene tree in code.
 * Register pairs the template id with a component factory from Views and with its authored look,
 * and checks both before anything is built. The registered factory later runs Build, which derives
 * floor and rim from the board's borders and picks one scenery method by the look's border shape.
 * The scenery methods measure from a shared Frame, the outer edge of the rim, and create their
 * parts through Sprite and Child. A disc that a look names must be registered before Register
 * runs.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Match.Arenas.Views;

namespace RingDuel.Game.Match.Arenas;

/// <summary>
/// The eight arena templates: a backdrop, a floor under the board, a rim on the borders and scenery of the
/// arena's own shape in the margins, coloured by its authored look. The teeth of the gluttony arena chew.
/// </summary>
public static class ArenaTemplates
{
    public const string TeethAnimation = "chew";
    public const float ChewSeconds = 1.6f;
    /// <summary>
    /// The orders leave gaps: scenery details at SceneryOrder + 1, that is -19, still sort below
    /// the floor at -10 and the rim at -9. Keep that gap when adding layers.
    /// </summary>
    public const int BackdropOrder = -30;
    public const int SceneryOrder = -20;
    public const int FloorOrder = -10;
    public const int RimOrder = -9;
    public const float RimThickness = 0.4f;

    /// <summary>The half-size of what the level camera shows around the board, with room to spare.</summary>
    private static readonly Vector2 ViewHalf = new(5.2f, 9.5f);
    /// <summary>
    /// With ViewHalf this makes the backdrop span x from -5.2 to 5.2 and y from -11 to 8.
    /// </summary>
    private static readonly Vector2 ViewCentre = new(0f, -1.5f);

    /// <summary>
    /// Keyed by template id, compared ordinally. The values are factories, so that each build gets
    /// its own arena component instead of sharing one.
    /// </summary>
    private static readonly Dictionary<string, Func<BaseArena>> Views = new(StringComparer.Ordinal)
    {
        ["Arenas/Boat"] = () => new BoatArena(),
        ["Arenas/Bridge"] = () => new BridgeArena(),
        ["Arenas/Country"] = () => new CountryArena(),
        ["Arenas/Garden"] = () => new GardenArenaView(),
        ["Arenas/GluttonyTeeth"] = () => new GluttonyTeethArena(),
        ["Arenas/Limb"] = () => new LimbArena(),
        ["Arenas/Louvre"] = () => new LouvreArenaView(),
        ["Arenas/Room"] = () => new RoomArena(),
    };

    public static void Register(TemplateRegistry templates, ArenaContainer container, ArenaLooks looks, BoardLayout layout)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(looks);
        ArgumentNullException.ThrowIfNull(layout);
        // An id that is already registered is skipped, so when two arenas share a template the
        // first in authored order supplies the type and the look, and a second call of Register
        // changes nothing for it.
        foreach (var entry in container._arenaReferences)
        {
            var assetId = entry.arena.assetId;
            if (templates.Contains(assetId))
            {
                continue;
            }

            // An unknown id stops registration here, rather than surfacing later when a match asks
            // for the arena.
            if (!Views.TryGetValue(assetId, out var view))
            {
                throw new InvalidOperationException($"The arena '{entry.key.ArenaName}' names the template '{assetId}', which the game does not have.");
            }

            var type = entry.key;
            var look = looks.Find(assetId);
            // An empty disc name means the board's plain disc and needs no check.
            if (look.disc.Length > 0 && !templates.Contains(look.disc))
            {
                throw new InvalidOperationException($"The arena '{type.ArenaName}' names the disc '{look.disc}', which the game does not have.");
            }

            // Only the lookups happen now; view() and Build run on each call of the factory. The
            // look's colours are parsed there too, so a malformed colour string throws at build
            // time, not at registration.
            templates.Register(assetId, () => Build(view(), type, look, layout));
        }
    }

    private static SceneObject Build(BaseArena arena, Locations.ArenaTypeScriptable type, ArenaLook look, BoardLayout layout)
    {
        var root = new SceneObject(type.ArenaName + "Arena");
        arena.arenaType = type;
        arena.holeTemplate = look.disc;
        var b = layout.borders;
        // Borders are edge coordinates with y growing upwards: left -3, right 3, top 4 and bottom
        // -4 give centre (0, 0) and size 6 by 8.
        var centre = new Vector2((b.left + b.right) * 0.5f, (b.top + b.bottom) * 0.5f);
        var size = new Vector2(b.right - b.left, b.top - b.bottom);

        var backdrop = Sprite(root, "Backdrop", ViewCentre,
            ShapeRecipe.Gradient(ViewHalf.X * 2f, ViewHalf.Y * 2f, ArenaLook.Parse(look.backdropTop), ArenaLook.Parse(look.backdropBottom)), BackdropOrder);
        // The gradient already carries its two colours, so the tint is white, while the plain
        // shapes below take their colour from the look.
        backdrop.Color = Color.White;
        Sprite(root, "Floor", centre, ShapeRecipe.RoundedRectangle(size.X, size.Y, 0.3f), FloorOrder).Color = ArenaLook.Parse(look.floor);

        var rim = ArenaLook.Parse(look.rim);
        var half = RimThickness * 0.5f;
        // Each strip is centred half a thickness outside its border, so its inner edge lies on the
        // border line and the rim takes no room from the board. The length adds one thickness at
        // both ends, so the strips overlap in the corners: a board 6 wide gets strips 6.8 long.
        Sprite(root, "RimTop", new Vector2(centre.X, b.top + half), ShapeRecipe.RoundedRectangle(size.X + (2f * RimThickness), RimThickness, half), RimOrder).Color = rim;
        Sprite(root, "RimBottom", new Vector2(centre.X, b.bottom - half), ShapeRecipe.RoundedRectangle(size.X + (2f * RimThickness), RimThickness, half), RimOrder).Color = rim;
        Sprite(root, "RimLeft", new Vector2(b.left - half, centre.Y), ShapeRecipe.RoundedRectangle(RimThickness, size.Y + (2f * RimThickness), half), RimOrder).Color = rim;
        Sprite(root, "RimRight", new Vector2(b.right + half, centre.Y), ShapeRecipe.RoundedRectangle(RimThickness, size.Y + (2f * RimThickness), half), RimOrder).Color = rim;

        // Sits at the root's origin, so scenery positions use the same coordinates as the borders.
        var scenery = Child(root, "Scenery", Vector2.Zero);
        // The borders pushed out by the rim's thickness: a left border of -3 becomes -3.4. Scenery
        // measured from here starts clear of the rim.
        var frame = new Frame(b.left - RimThickness, b.right + RimThickness, b.top + RimThickness, b.bottom - RimThickness);
        var colour = ArenaLook.Parse(look.scenery);
        var accent = ArenaLook.Parse(look.accent);
        switch (look.borderShape)
        {
            case ArenaBorderShape.Stones:
                Stones(scenery, frame, colour, accent);
                break;
            case ArenaBorderShape.Planks:
                Planks(scenery, frame, colour, accent);
                break;
            case ArenaBorderShape.Arches:
                Arches(scenery, frame, colour, accent);
                break;
            case ArenaBorderShape.Hedge:
                Hedge(scenery, frame, colour, accent);
                break;
            case ArenaBorderShape.Flowers:
                Flowers(scenery, frame, colour, accent);
                break;
            case ArenaBorderShape.Teeth:
                // The Teeth shape works only with the view made for "Arenas/GluttonyTeeth"; a look
                // that gives this shape to another template fails on the cast. The root is passed
                // as well because the skeleton and the chewing component are attached to it, not
                // to the scenery.
                Teeth(root, scenery, (GluttonyTeethArena)arena, frame, colour, accent);
                break;
            case ArenaBorderShape.Frames:
                Frames(scenery, frame, colour, accent);
                break;
            case ArenaBorderShape.Wallpaper:
                Wallpaper(scenery, frame, colour, accent);
                break;
            default:
                throw new InvalidOperationException($"The border shape {look.borderShape} has no scenery.");
        }

        // Attached last, when the child tree and the arena's fields, including the skeleton that
        // Teeth sets, are complete.
        root.AddComponent(arena);
        return root;
    }

    private static void Stones(SceneObject parent, Frame f, Color colour, Color accent)
    {
        var i = 0;
        // The step is fixed, so the number of stones follows the board's height. A frame from -4.4
        // to 4.4 runs from -6.9 up to 5.6 and gives 15 rows.
        for (var y = f.Bottom - 2.5f; y <= f.Top + 1.2f; y += 0.85f, i++)
        {
            // The radius cycles through 0.3, 0.42 and 0.54.
            var radius = 0.3f + (0.12f * (i % 3));
            Sprite(parent, "StoneL", new Vector2(f.Left - 0.45f, y), ShapeRecipe.Circle(radius), SceneryOrder).Color = i % 2 == 0 ? colour : accent;
            Sprite(parent, "StoneR", new Vector2(f.Right + 0.45f, y + 0.4f), ShapeRecipe.Circle(radius), SceneryOrder).Color = i % 2 == 0 ? accent : colour;
        }

        // The counter carries on from the sides instead of restarting, so the first top stone's
        // size depends on how many rows there were: after 15 rows it is 0.38.
        for (var x = f.Left; x <= f.Right; x += 0.9f, i++)
        {
            Sprite(parent, "StoneTop", new Vector2(x, f.Top + 0.5f), ShapeRecipe.Circle(0.28f + (0.1f * (i % 2))), SceneryOrder).Color = colour;
        }
    }

    private static void Planks(SceneObject parent, Frame f, Color colour, Color accent)
    {
        for (var y = f.Bottom - 2.5f; y <= f.Top + 1.5f; y += 1.1f)
        {
            // Planks 1.0 tall at a step of 1.1 leave a gap of 0.1 between neighbours.
            Sprite(parent, "PlankL", new Vector2(f.Left - 0.45f, y), ShapeRecipe.RoundedRectangle(0.55f, 1.0f, 0.12f), SceneryOrder).Color = colour;
            Sprite(parent, "PlankR", new Vector2(f.Right + 0.45f, y), ShapeRecipe.RoundedRectangle(0.55f, 1.0f, 0.12f), SceneryOrder).Color = colour;
        }

        // Waves of the water the boat floats on.
        for (var x = f.Left - 1f; x <= f.Right + 1f; x += 0.7f)
        {
            Sprite(parent, "Wave", new Vector2(x, f.Top + 0.55f), ShapeRecipe.Ring(0.28f, 0.06f), SceneryOrder).Color = accent;
        }
    }

    private static void Arches(SceneObject parent, Frame f, Color colour, Color accent)
    {
        var width = f.Right - f.Left;
        for (var k = 0; k < 4; k++)
        {
            // The centre of each quarter of the width: from -3.4 to 3.4 the arches stand at -2.55,
            // -0.85, 0.85 and 2.55.
            var x = f.Left + (width * (k + 0.5f) / 4f);
            Sprite(parent, "Arch", new Vector2(x, f.Top + 0.2f), ShapeRecipe.Ring(0.8f, 0.22f), SceneryOrder).Color = colour;
        }

        for (var y = f.Bottom - 2.5f; y <= f.Top; y += 2.2f)
        {
            Sprite(parent, "PillarL", new Vector2(f.Left - 0.45f, y), ShapeRecipe.RoundedRectangle(0.6f, 1.8f, 0.05f), SceneryOrder).Color = colour;
            Sprite(parent, "PillarR", new Vector2(f.Right + 0.45f, y), ShapeRecipe.RoundedRectangle(0.6f, 1.8f, 0.05f), SceneryOrder).Color = colour;
            // A pillar reaches 0.9 above its centre and the next begins at 1.3, so a lamp at 1.1
            // with radius 0.16 fits in the gap between them. Change step, height and offset
            // together.
            Sprite(parent, "LampL", new Vector2(f.Left - 0.45f, y + 1.1f), ShapeRecipe.Circle(0.16f), SceneryOrder + 1).Color = accent;
            Sprite(parent, "LampR", new Vector2(f.Right + 0.45f, y + 1.1f), ShapeRecipe.Circle(0.16f), SceneryOrder + 1).Color = accent;
        }
    }

    private static void Hedge(SceneObject parent, Frame f, Color colour, Color accent)
    {
        var i = 0;
        for (var y = f.Bottom - 2.5f; y <= f.Top + 1.2f; y += 0.6f, i++)
        {
            // Radius 0.5 at a step of 0.6 makes the bushes overlap into a closed hedge. The accent
            // falls on remainder 0 at the left and 1 at the right, so the two sides are never
            // accented in the same step.
            Sprite(parent, "BushL", new Vector2(f.Left - 0.5f, y), ShapeRecipe.Circle(0.5f), SceneryOrder).Color = i % 3 == 0 ? accent : colour;
            Sprite(parent, "BushR", new Vector2(f.Right + 0.5f, y + 0.3f), ShapeRecipe.Circle(0.5f), SceneryOrder).Color = i % 3 == 1 ? accent : colour;
        }

        for (var x = f.Left; x <= f.Right; x += 0.6f, i++)
        {
            Sprite(parent, "BushTop", new Vector2(x, f.Top + 0.45f), ShapeRecipe.Circle(0.45f), SceneryOrder).Color = i % 3 == 2 ? accent : colour;
        }
    }

    private static void Flowers(SceneObject parent, Frame f, Color colour, Color accent)
    {
        var i = 0;
        for (var y = f.Bottom - 2.5f; y <= f.Top + 1.2f; y += 0.75f, i++)
        {
            Flower(parent, new Vector2(f.Left - 0.45f, y), colour, accent);
            Flower(parent, new Vector2(f.Right + 0.45f, y + 0.35f), i % 2 == 0 ? accent : colour, colour);
        }

        for (var x = f.Left + 0.3f; x <= f.Right; x += 0.9f)
        {
            Flower(parent, new Vector2(x, f.Top + 0.5f), colour, accent);
        }
    }

    private static void Flower(SceneObject parent, Vector2 at, Color petals, Color heart)
    {
        for (var k = 0; k < 5; k++)
        {
            // Five petals, 72 degrees apart. Centres 0.17 out with radius 0.13 make neighbours
            // overlap but leave a small hole in the middle, which the heart covers from one order
            // higher.
            var angle = 2f * MathF.PI * k / 5f;
            Sprite(parent, "Petal", at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.17f), ShapeRecipe.Circle(0.13f), SceneryOrder).Color = petals;
        }

        Sprite(parent, "Heart", at, ShapeRecipe.Circle(0.1f), SceneryOrder + 1).Color = heart;
    }

    private static void Teeth(SceneObject root, SceneObject parent, GluttonyTeethArena arena, Frame f, Color colour, Color accent)
    {
        var data = new SkeletonData("GluttonyTeeth");
        // The clip's name must equal the arena's animationKey set below; both come from
        // TeethAnimation.
        data.AddClip(TeethAnimation, ChewSeconds);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        arena._skeletonAnimation = skeleton;
        arena.animationKey = TeethAnimation;

        var chewing = root.AddComponent<ChewingTeeth>();
        chewing._skeleton = skeleton;
        // The jaw reaches 0.8 past the frame on both sides. A frame 6.8 wide gives 8.4, so each of
        // the nine teeth gets a slot of about 0.93.
        var width = f.Right - f.Left + 1.6f;
        const int Count = 9;
        var tooth = width / Count;
        Sprite(parent, "UpperGum", new Vector2(0f, f.Top + 0.75f), ShapeRecipe.RoundedRectangle(width + 0.4f, 0.6f, 0.3f), SceneryOrder).Color = accent;
        Sprite(parent, "LowerGum", new Vector2(0f, f.Bottom - 3.05f), ShapeRecipe.RoundedRectangle(width + 0.4f, 0.6f, 0.3f), SceneryOrder).Color = accent;
        for (var k = 0; k < Count; k++)
        {
            // The centre of slot k, counted from the jaw's left end: with that frame the first
            // tooth stands at about -3.73 and the last at 3.73.
            var x = f.Left - 0.8f + (tooth * (k + 0.5f));
            // Filling 0.9 of the slot leaves a gap between teeth. The tooth's base reaches 0.175
            // into the gum, and the higher order keeps it in front; the lower jaw mirrors this.
            var upper = Sprite(parent, "UpperTooth", new Vector2(x, f.Top + 0.35f), Triangle(tooth * 0.9f, 0.55f, down: true), SceneryOrder + 1);
            upper.Color = colour;
            // Both lists are filled in the same pass, so equal indexes hold an upper and a lower
            // tooth at the same x.
            chewing._upperTeeth.Add(upper.Transform);
            var lower = Sprite(parent, "LowerTooth", new Vector2(x, f.Bottom - 2.65f), Triangle(tooth * 0.9f, 0.55f, down: false), SceneryOrder + 1);
            lower.Color = colour;
            chewing._lowerTeeth.Add(lower.Transform);
        }

        for (var y = f.Bottom - 2f; y <= f.Top; y += 1.4f)
        {
            Sprite(parent, "CheekL", new Vector2(f.Left - 0.5f, y), ShapeRecipe.Circle(0.42f), SceneryOrder).Color = accent;
            Sprite(parent, "CheekR", new Vector2(f.Right + 0.5f, y + 0.7f), ShapeRecipe.Circle(0.42f), SceneryOrder).Color = accent;
        }
    }

    private static void Frames(SceneObject parent, Frame f, Color colour, Color accent)
    {
        for (var y = f.Bottom - 2f; y <= f.Top; y += 1.9f)
        {
            Painting(parent, new Vector2(f.Left - 0.5f, y), colour, accent);
            Painting(parent, new Vector2(f.Right + 0.5f, y + 0.9f), colour, accent);
        }

        for (var x = f.Left + 0.6f; x <= f.Right; x += 1.6f)
        {
            Painting(parent, new Vector2(x, f.Top + 0.55f), colour, accent);
        }
    }

    private static void Painting(SceneObject parent, Vector2 at, Color frame, Color canvas)
    {
        Sprite(parent, "Frame", at, ShapeRecipe.RoundedRectangle(0.75f, 0.95f, 0.04f), SceneryOrder).Color = frame;
        // The canvas is 0.2 smaller each way, which leaves 0.1 of the frame visible on every side.
        Sprite(parent, "Canvas", at, ShapeRecipe.RoundedRectangle(0.55f, 0.75f), SceneryOrder + 1).Color = canvas;
    }

    private static void Wallpaper(SceneObject parent, Frame f, Color colour, Color accent)
    {
        // Stripes span the whole view, not just the margins; the floor and rim cover them by their
        // higher orders. From -5.2 in steps of 0.6 this makes 18 stripes, the last near 5.0.
        for (var x = -ViewHalf.X; x <= ViewHalf.X; x += 0.6f)
        {
            Sprite(parent, "Stripe", new Vector2(x, ViewCentre.Y), ShapeRecipe.RoundedRectangle(0.22f, ViewHalf.Y * 2f), SceneryOrder).Color = colour;
        }

        for (var y = f.Bottom - 2.5f; y <= f.Top + 1.2f; y += 1.2f)
        {
            Sprite(parent, "KnobL", new Vector2(f.Left - 0.45f, y), ShapeRecipe.RegularPolygon(4, 0.22f), SceneryOrder + 1).Color = accent;
            Sprite(parent, "KnobR", new Vector2(f.Right + 0.45f, y + 0.6f), ShapeRecipe.RegularPolygon(4, 0.22f), SceneryOrder + 1).Color = accent;
        }
    }

    private static ShapeRecipe Triangle(float width, float height, bool down)
    {
        // The shape is centred on its own origin: a height of 0.55 pointing down puts the tip at
        // -0.275 and the base at 0.275.
        var tip = down ? -height * 0.5f : height * 0.5f;
        var baseY = -tip;
        return ShapeRecipe.Polygon([new Vector2(-width * 0.5f, baseY), new Vector2(width * 0.5f, baseY), new Vector2(0f, tip)]);
    }

    /// <summary>
    /// The position is relative to the parent. The colour is left to the caller, which sets it on
    /// the returned renderer.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 position, ShapeRecipe shape, int order)
    {
        var renderer = Child(parent, name, position).AddComponent<SpriteRenderer>();
        renderer.Sprite = shape;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        // Set after parenting, so the value is an offset from the parent whatever parenting did to
        // the position before.
        child.Transform.LocalPosition = new Vector3(position, 0f);
        return child;
    }

    /// <summary>
    /// The rim's outer edges, with Top greater than Bottom; the scenery loops climb from Bottom to
    /// Top and from Left to Right.
    /// </summary>
    private readonly record struct Frame(float Left, float Right, float Top, float Bottom);
}
