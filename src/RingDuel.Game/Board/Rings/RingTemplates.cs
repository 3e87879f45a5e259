/*
 * Assembles the ring's scene objects in code and registers the builders under the names the ring
 * container gives. BuildRing makes the logical ring with its context and installer, while
 * BuildView makes the visible, physical body. In a view the root carries the rigid body, outer
 * collider and trail, and a Scale child carries the look, the hole and the torus collider.
 * RingView gets references to these parts at the end, so its members depend on the wiring done
 * here.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Builds the ring template and one view template per ring type from the content: a ring in the colour of the
/// players who throw that type, with its body, colliders, radius markers, widening and trail.
/// </summary>
public static class RingTemplates
{
    /// <summary>Registers the templates the ring container names; keys already registered are left alone.</summary>
    public static void Register(TemplateRegistry templates, RingContainer ringContainer, RingViewLayout layout,
        VornaRingsAssociations associations, ColorReferencesContainer colors)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(ringContainer.RingPrefab, BuildRing);

        foreach (var entry in ringContainer.ringViews)
        {
            // When two entries name the same view, the first one registers it and also decides its
            // colour.
            if (templates.Contains(entry.view))
            {
                continue;
            }

            // The colour is settled at registration and captured by the builder, so later changes
            // to the associations do not reach this template. The layout is captured as an object
            // and read when the builder runs.
            var color = ColorOf(entry.ringType, layout, associations, colors);
            templates.Register(entry.view, () => BuildView(entry.view, layout, color));
        }
    }

    public static SceneObject BuildRing()
    {
        var root = new SceneObject("Ring");
        var context = root.AddComponent<SceneObjectContext>();
        var ring = root.AddComponent<Ring>();
        ring.gameObjectContext = context;
        var installer = root.AddComponent<RingInstaller>();
        // RingInstaller binds this very instance as IRing, so it must be set before the container
        // is installed. The controller fields stay null here, and the installer then leaves out
        // their bindings.
        installer._ringModel = ring;
        context.Installers.Add(installer);
        root.AddComponent<RingSee>();
        return root;
    }

    public static SceneObject BuildView(string name, RingViewLayout layout, Color color)
    {
        var root = new SceneObject(name) { Layer = layout.layer };
        var view = root.AddComponent<RingView>();
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        // Sits on the root, outside the Scale child, so setting RingView.Scale does not resize
        // this collider. It is also the one collider here not made a trigger.
        var outer = root.AddComponent<CircleCollider2D>();
        outer.Radius = layout.outerRadius;

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = layout.trail.time;
        trail.MinVertexDistance = layout.trail.minVertexDistance;
        trail.StartWidth = layout.trail.startWidth;
        trail.EndWidth = layout.trail.endWidth;
        trail.StartColor = color.WithAlpha(layout.trail.startAlpha);
        trail.EndColor = color.WithAlpha(layout.trail.endAlpha);
        // One step below the ring, 9 with the default order of 10, so the band is drawn over its
        // own trail.
        trail.SortingOrder = layout.sortingOrder - 1;

        // RingView.Scale writes to this transform, so everything parented below it grows together:
        // the look, the radius markers, the hole and the torus.
        var scale = Child(root, "Scale", layout.layer);
        var visual = Child(scale, "Visual", layout.layer);
        var materialProvider = visual.AddComponent<MaterialProvider>();
        // RingSpriteRenderer reads its band thickness from its material under this name and draws
        // nothing without a material, so the sprite is given the provider's material below.
        materialProvider.Material.SetFloat(RingSpriteRenderer.ThicknessProperty, layout.thickness);
        var sprite = visual.AddComponent<RingSpriteRenderer>();
        sprite.Radius = layout.outerRadius;
        sprite.Material = materialProvider.Material;
        sprite.Color = color;
        sprite.SortingOrder = layout.sortingOrder;
        var widening = visual.AddComponent<SmallRadiusChangeComponent>();
        widening.scaleTransform = visual.Transform;
        widening.materialProvider = materialProvider;
        widening.visual = sprite;
        widening.curve = layout.thicknessByScale;
        widening.ringView = view;

        // The markers lie on the band's two edges, at 0.5 and 0.5 - 0.1 = 0.4 with the default
        // layout. As children of the visual they follow both its scale and that of the Scale
        // object, which lets radii be measured as distances.
        var outDot = Child(visual, "OutDot", layout.layer);
        outDot.Transform.LocalPosition = new Vector3(0f, layout.outerRadius, 0f);
        var innerDot = Child(visual, "InnerDot", layout.layer);
        innerDot.Transform.LocalPosition = new Vector3(0f, layout.InnerRadius, 0f);

        var hole = Child(scale, "InnerBorder", layout.layer);
        var inner = hole.AddComponent<CircleCollider2D>();
        inner.Radius = layout.InnerRadius;
        // A trigger reports overlaps without pushing bodies away, so the hole can notice what is
        // inside it without blocking it.
        inner.IsTrigger = true;

        var torus = Child(scale, "TorCollider", layout.layer);
        var polygon = torus.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = true;
        var calculator = torus.AddComponent<TorRingColliderCalculator>();
        // The torus takes its small and big radius from the same markers RingView measures, so
        // moving a marker affects both.
        calculator.smallRadiusProvider = innerDot.Transform;
        calculator.bigRadiusProvider = outDot.Transform;
        calculator._collider = polygon;

        // Both fields refer to the root's one circle: the first as a plain collider, the second
        // with its circle type.
        view.outerBorder = outer;
        view.outerCircleCollider = outer;
        view.innerBorder = inner;
        view.torRingColliderCalculator = calculator;
        view.innerDot = innerDot.Transform;
        view.outDot = outDot.Transform;
        view._rigidbody = body;
        view.viewScaleTransform = scale.Transform;
        view._ringSpriteRender = sprite;
        return root;
    }

    /// <summary>
    /// Takes the first association of this type whose user colour has a reference. A match without
    /// a reference does not end the search, and the layout's default colour is used when none is
    /// left.
    /// </summary>
    private static Color ColorOf(RingType ringType, RingViewLayout layout, VornaRingsAssociations associations, ColorReferencesContainer colors)
    {
        foreach (var association in associations.VornaRingModels)
        {
            if (association.RingType == ringType && colors.FindColorReference(association.UserColor) is { } reference)
            {
                return reference.Color;
            }
        }

        return layout.defaultColor;
    }

    /// <summary>
    /// The layer is given to each child explicitly, to keep its colliders on the ring's physics
    /// layer.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
