/*
 * Builds the hero objects of the match HUD in code. Register goes through the persons and gives
 * the template registry one builder per hero name, with the colours already resolved. Each builder
 * calls Build, which makes the skeleton data, the PersonView that plays it and the HeroFigure that
 * holds the drawn parts. The names used here must agree with those PersonView asks for. The parts
 * are created first and anchored to the feet last.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui;

/// <summary>
/// Builds the heroes of the match HUD, one per player colour: a round little fighter in the colour's palette,
/// with the skeletal clips the persons panel plays (the critical hit carries its "crit" event).
/// </summary>
public static class PersonTemplates
{
    public const float HeroHeight = 96f;

    public static void Register(TemplateRegistry templates, PersonsContainer persons, ColorReferencesContainer colors)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var person in persons.PersonModels)
        {
            // A name that is already registered keeps its first template, so calling this again
            // adds nothing, and two persons sharing a name share the colours of the first.
            if (templates.Contains(person.PersonView))
            {
                continue;
            }

            // Looked up now and captured by the builder below. A player colour without a reference
            // gets the two fallback colours instead of failing.
            var palette = colors.FindColorReference(person.UserColor);
            var main = palette?.Color ?? UiPalette.Slate;
            var back = palette?.BackColor ?? UiPalette.Ink;
            var model = person;
            templates.Register(person.PersonView, () => Build(model.PersonView, model.UserColor, main, back));
        }
    }

    /// <summary>
    /// The clip names repeat the default animation names in PersonView, and "eyes" is the skin
    /// Build lists as initial. Rename them on both sides together.
    /// </summary>
    public static SkeletonData BuildSkeletonData(string name)
    {
        var data = new SkeletonData(name);
        data.AddSlot("body", "body");
        data.AddSkin("eyes");
        data.AddClip("winning_idle", 1.6f);
        data.AddClip("winning_dance", 0.7f);
        data.AddClip("losing_idle_1", 1.6f);
        data.AddClip("losing_idle_2", 1.6f);
        data.AddClip("losing_dance_1", 0.9f);
        data.AddClip("losing_dance_2", 0.9f);
        data.AddClip("win", 0.55f);
        // PersonView waits for this event name to trigger the blow; without the event the attacked
        // hero would never react.
        data.AddClip("critical_hit", 0.9f, new SkeletonEventData(PersonView.CritEvent, 0.45f));
        data.AddClip("social_attaked", 0.8f);
        return data;
    }

    public static SceneObject Build(string name, UserColor color, Color main, Color back)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, new Vector2(90f, HeroHeight), new Vector2(0.5f, 0f));
        var skeleton = root.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = BuildSkeletonData(name);
        var view = root.AddComponent<PersonView>();
        // PersonsPanel compares this colour with the awarded player's to tell which hero attacks.
        view.userColor = color;
        view._skeletonGraphic = skeleton;
        view._initialSkins.Add("eyes");
        var figure = root.AddComponent<HeroFigure>();
        figure.skeleton = skeleton;

        figure.shadow = UiBuild.Image(root, "Shadow", new Vector2(0f, 0f), new Vector2(74f, 14f), ShapeRecipe.Circle(7f), UiPalette.Shadow).RectTransform;

        var body = UiBuild.Node(root, "Body", UiBuild.Center, Vector2.Zero, new Vector2(90f, HeroHeight));
        // With the pivot at the bottom centre, turning or scaling the body leaves the feet where
        // they are.
        body.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        figure.body = body.GetComponent<RectTransform>();

        // Arms behind the body, turning at the shoulders.
        figure.leftArm = Arm(body, "LeftArm", new Vector2(-34f, 42f), back);
        figure.rightArm = Arm(body, "RightArm", new Vector2(34f, 42f), back);

        // Parts made later are drawn over earlier ones, so the outline comes before the fill. Its
        // width of 82 against 72 leaves a rim of 5 on either side.
        UiBuild.Rounded(body, "Outline", new Vector2(0f, 44f), new Vector2(82f, 90f), 38f, back);
        UiBuild.Rounded(body, "Fill", new Vector2(0f, 45f), new Vector2(72f, 80f), 34f, main);
        UiBuild.Rounded(body, "Belly", new Vector2(0f, 28f), new Vector2(42f, 34f), 17f, Color.Lerp(main, Color.White, 0.45f));
        UiBuild.Image(body, "Tuft", new Vector2(4f, 92f), new Vector2(30f, 22f), ShapeRecipe.Polygon(new[] { new Vector2(-15f, -11f), new Vector2(15f, -11f), new Vector2(4f, 11f) }), back);

        var face = UiBuild.Node(body, "Face", UiBuild.Center, new Vector2(6f, 60f), new Vector2(60f, 30f));
        UiBuild.Circle(face, "LeftWhite", new Vector2(-13f, 0f), 26f, Color.White);
        UiBuild.Circle(face, "RightWhite", new Vector2(13f, 0f), 26f, Color.White);
        // Both pupils sit 2 to the right of their whites, -11 against -13 and 15 against 13, so
        // the hero looks sideways.
        figure.leftEye = UiBuild.Image(face, "LeftPupil", new Vector2(-11f, 0f), figure.eyeSize * 0.5f, ShapeRecipe.Circle(6f), UiPalette.Ink).RectTransform;
        figure.rightEye = UiBuild.Image(face, "RightPupil", new Vector2(15f, 0f), figure.eyeSize * 0.5f, ShapeRecipe.Circle(6f), UiPalette.Ink).RectTransform;
        // Halved only after both pupils are made, so the field ends equal to their size. From 12,
        // the pupils get 6 and the field becomes 6; halving first would have given pupils of 3.
        figure.eyeSize *= 0.5f;
        UiBuild.Circle(face, "LeftCheek", new Vector2(-24f, -14f), 12f, Color.FromRgb(0xFF, 0x8F, 0x9C, 0xB0));
        UiBuild.Circle(face, "RightCheek", new Vector2(26f, -14f), 12f, Color.FromRgb(0xFF, 0x8F, 0x9C, 0xB0));
        UiBuild.Rounded(face, "Mouth", new Vector2(2f, -14f), new Vector2(14f, 6f), 3f, UiPalette.Ink);

        UiBuild.Rounded(body, "LeftFoot", new Vector2(-18f, 2f), new Vector2(26f, 12f), 6f, back);
        UiBuild.Rounded(body, "RightFoot", new Vector2(18f, 2f), new Vector2(26f, 12f), 6f, back);

        // The figure is drawn up from its feet: its parts hang from the bottom of the hero's rectangle.
        FromFeet(root);
        // Reaches the body's own children, while the call on the root reaches only the shadow and
        // the body. Both must run after the last part is added.
        FromFeet(body);
        return root;
    }

    /// <summary>
    /// Moves the anchors of the direct children to the bottom centre, so their offsets count up
    /// from the feet. The tuft at 92 then lands near the top of the 96 high hero; anchored at the
    /// middle it would land at 48 + 92 = 140.
    /// </summary>
    private static void FromFeet(SceneObject parent)
    {
        var feet = new Vector2(0.5f, 0f);
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var rect = parent.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                rect.AnchorMin = feet;
                rect.AnchorMax = feet;
            }
        }
    }

    /// <summary>
    /// Returns the node at the shoulder, not the limb. The limb hangs 14 below that node, so
    /// turning the node swings the arm about the shoulder.
    /// </summary>
    private static RectTransform Arm(SceneObject body, string name, Vector2 shoulder, Color color)
    {
        var pivot = UiBuild.Node(body, name, UiBuild.Center, shoulder, new Vector2(10f, 10f));
        UiBuild.Rounded(pivot, "Limb", new Vector2(0f, -14f), new Vector2(14f, 32f), 7f, color);
        return pivot.GetComponent<RectTransform>()!;
    }
}
