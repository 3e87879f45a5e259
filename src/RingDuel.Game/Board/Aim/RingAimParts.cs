/*
 * Builds the slingshot's object tree under a ring template in code and wires its components
 * together through their internal fields. AddTo first creates the detector with its zone circle
 * and pushing line, then switches them off, and last connects them to the Ring, the controllers
 * and the RingInstaller. The ring must already carry a Ring and a RingInstaller, or AddTo throws.
 * One detector is shared by the ring model, the input controller and the throw controller, so all
 * three act on the same pull.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;

namespace RingDuel.Game.Board.Aim;

/// <summary>
/// The aiming half of the ring template: the slingshot (pull circle, pushing line with its arrow; the control
/// effects come from the ring effect table when the ring is spawned) and the three controllers that hear the control panel. The ring's installer binds the input,
/// throw and position controllers in the ring's own container.
/// </summary>
public static class RingAimParts
{
    public const int SortingOrder = 20;

    private static readonly Color PullColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color ZoneColor = new(1f, 1f, 1f, 0.25f);

    /// <summary>Adds the aim parts to a ring template's root and hands the ring's installer the controllers it binds.</summary>
    public static (ViewInputController Input, RingThrowController Throw) AddTo(SceneObject ring)
    {
        ArgumentNullException.ThrowIfNull(ring);
        var detectorObject = Child(ring, "MovementControlDetector");
        var detector = detectorObject.AddComponent<MovementControlDetector>();
        detector._effectController = detectorObject.AddComponent<EffectConrtoller>();
        detector._detectorCollider = detectorObject.AddComponent<MovementDetectorCollider>();

        var zone = Child(detectorObject, "DetectorView");
        detector._movementDetectorView = zone.AddComponent<MovementDetectorView>();
        var zoneSprite = zone.AddComponent<SpriteRenderer>();
        // Drawn at unit size because MovementDetectorView sets the scale to the radius itself: a
        // radius of 2 gives a scale of 2.
        zoneSprite.Sprite = ShapeRecipe.Ring(1f, 0.03f, ZoneColor);
        zoneSprite.SortingOrder = SortingOrder;
        detector._movementDetectorView._spriteRenderer = zoneSprite;

        var lineObject = Child(detectorObject, "PushingLine");
        var line = lineObject.AddComponent<PushingLineView>();
        detector._pushingLineView = line;
        line._startPosition = Child(lineObject, "Start").Transform;
        line._endPosition = Child(lineObject, "End").Transform;
        var view = Child(lineObject, "View");
        line._view = view.Transform;

        var body = Child(view, "Line");
        var bodySprite = body.AddComponent<SpriteRenderer>();
        // One unit tall and centred, because PushingLineView stretches it by the drawn length and
        // moves it up by half: a pull of 2 gives scale 2 at height 1.
        bodySprite.Sprite = ShapeRecipe.RoundedRectangle(0.07f, 1f, 0.03f, PullColor);
        bodySprite.SortingOrder = SortingOrder + 1;
        line._lineBody = body.Transform;

        var head = Child(view, "Arrow");
        var headSprite = head.AddComponent<SpriteRenderer>();
        // The tip points to local up, the direction PushingLineView turns along the pull.
        headSprite.Sprite = ShapeRecipe.Polygon(new[] { new Vector2(0f, 0.09f), new Vector2(-0.07f, -0.03f), new Vector2(0.07f, -0.03f) }, PullColor);
        headSprite.SortingOrder = SortingOrder + 2;
        line._arrowHead = head.Transform;
        // The head doubles as the size-scaled element, so ApplyRadius resizes only the arrow: a
        // ring scale of 0.2 gives it a scale of 0.7.
        line._sizeScaledElement = head.Transform;

        // Each level is switched on separately: the detector and the line by their Show methods,
        // the view only once a pull is valid.
        view.SetActive(false);
        lineObject.SetActive(false);
        detectorObject.SetActive(false);

        var ringModel = ring.GetComponent<Ring>()
            ?? throw new InvalidOperationException($"{ring.Name} is not a ring template: it has no {nameof(Ring)}.");
        ringModel._controlDetector = detector;

        var input = ring.AddComponent<ViewInputController>();
        input._movementControlDetector = detector;
        var thrower = ring.AddComponent<RingThrowController>();
        thrower._movementControlDetector = detector;
        // The same input instance also goes to the installer below, so the thrower and the ring's
        // container share it.
        thrower._viewInputController = input;
        var position = ring.AddComponent<RingPositionController>();
        var installer = ring.GetComponent<RingInstaller>()
            ?? throw new InvalidOperationException($"{ring.Name} is not a ring template: it has no {nameof(RingInstaller)}.");
        installer._inputController = input;
        installer._ringThrowController = thrower;
        installer._positionController = position;
        return (input, thrower);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        // The layer is copied from the parent at creation, so nested parts take the ring's layer
        // as it is at that moment.
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
