using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// A component that puts something on screen: in the world, seen through the cameras, or in screen space over
/// them. Within a pass, renderers draw by sorting layer, then sorting order, then scene order (see <see cref="DrawOrder"/>).
/// </summary>
public abstract class Renderer : Behaviour
{
    public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int SortingOrder { get; set; }

    private RenderSpace _space = RenderSpace.World;

    public RenderSpace Space
    {
        get => _space;
        set
        {
            if (_space != value)
            {
                _space = value;
                AttachedObject?.TouchSceneStructure();
            }
        }
    }

    /// <summary>Adds this renderer's commands; <paramref name="sortingLayer"/> is the resolved layer index.</summary>
    protected internal abstract void Draw(DrawList list, in RenderView view, int sortingLayer);

    /// <summary>Whether <see cref="LayOut"/> does anything; a frame nobody reads passes the others by.</summary>
    internal bool HasLayout { get; private protected init; }

    /// <summary>
    /// What <see cref="Draw"/> does besides adding commands, for a frame whose list nobody reads: whatever the game
    /// can see of drawing (a canvas's layout) must happen here too. Most renderers have nothing of the kind.
    /// </summary>
    internal virtual void LayOut(in RenderView view)
    {
    }

    /// <summary>Whether it draws in the pass of <paramref name="camera"/> (null: the screen pass) it is gathered for.</summary>
    internal virtual bool DrawsThrough(Camera? camera) => true;
}
