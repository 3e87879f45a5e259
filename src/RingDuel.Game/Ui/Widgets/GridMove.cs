using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>Keeps a layer snapped to the grid cell nearest to this object, every frame.</summary>
public sealed class GridMove : Behaviour
{
    public Transform? rootLayer;
    public GameGridComponent? grid;

    protected override void Update()
    {
        if (grid is not null && rootLayer is not null)
        {
            rootLayer.Position = grid.ClampToGridPosition(Transform.Position);
        }
    }
}
