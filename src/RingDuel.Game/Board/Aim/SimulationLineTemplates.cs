using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Aim;

/// <summary>Builds the trajectory preview's ghost ring template and the preview object with its three lines.</summary>
public static class SimulationLineTemplates
{
    public const string RingSimulationKey = "RingSimulation";

    /// <summary>Two seconds of flight at the fixed step of 60 a second.</summary>
    public const int DefaultMaxPointsCount = 120;

    private static readonly Color CentreColor = new(1f, 1f, 1f, 0.6f);
    private static readonly Color SideColor = new(1f, 1f, 1f, 0.3f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(RingSimulationKey, BuildRingSimulation);
    }

    /// <summary>The ghost: a body with one outer circle on the preview's layer, tagged so a preview leaves it moving.</summary>
    public static SceneObject BuildRingSimulation()
    {
        var root = new SceneObject("RingSimulation") { Tag = SimulationLineView.SimulationRingTag, Layer = SimulationLineView.SimulationLayer };
        var view = root.AddComponent<RingSimulationView>();
        view._rigidbody = root.AddComponent<Rigidbody2D>();
        view._outerCircleCollider = root.AddComponent<CircleCollider2D>();
        root.AddComponent<SimulationFlag>().isSimulation = true;
        var outPoint = new SceneObject("OutPoint") { Tag = root.Tag, Layer = root.Layer };
        outPoint.Transform.SetParent(root.Transform);
        outPoint.Transform.LocalPosition = new Vector3(0f, view._outerCircleCollider.Radius, 0f);
        view._outPoint = outPoint.Transform;
        return root;
    }

    /// <summary>The preview object: the view with its centre line and its two side lines.</summary>
    public static SceneObject BuildSimulationLine(int maxPointsCount = DefaultMaxPointsCount, int sortingOrder = RingAimParts.SortingOrder - 1)
    {
        var root = new SceneObject("SimulationLine");
        var view = root.AddComponent<SimulationLineView>();
        view._maxPointsCount = maxPointsCount;
        view._lineRenderer = Line(root, "CentreLine", 0.06f, CentreColor, sortingOrder);
        view._leftLineRenderer = Line(root, "LeftLine", 0.03f, SideColor, sortingOrder);
        view._rightLineRenderer = Line(root, "RightLine", 0.03f, SideColor, sortingOrder);
        return root;
    }

    private static LineRenderer Line(SceneObject parent, string name, float width, Color color, int sortingOrder)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        var line = child.AddComponent<LineRenderer>();
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = color;
        line.EndColor = color.WithAlpha(0f);
        line.SortingOrder = sortingOrder;
        line.PositionCount = 0;
        return line;
    }
}
