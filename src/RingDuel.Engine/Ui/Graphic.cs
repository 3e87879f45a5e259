using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>Something a canvas draws in its object's rectangle: an image or a label. It can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity of <see cref="Color"/>; canvas groups above multiply into it when drawn.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit it (and so reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform => _rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    internal abstract void Draw(DrawList list, in RenderView view, in Rect rect, in UiDrawContext context);

    protected override void Awake() => _ = RectTransform;
}
