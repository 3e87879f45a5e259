using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui.Popups;

/// <summary>A GUI layer: items made under its root transform and stacked by sorting order, 100 apart by default.</summary>
public abstract class BaseGuiController<TGuiItem, TItemType> : Behaviour
    where TGuiItem : IGuiMainItem
{
    public Transform? rootTransform;
    public string defaultSortingLayerName = "Popups";
    protected readonly List<TGuiItem> showedItems = new();

    public CameraProvider? UiCamera { get; protected set; }

    public virtual int DeltaBetweenLayers => 100;

    protected Transform Root => rootTransform ?? Transform;

    public virtual void Initialize(CameraProvider uiCamera) => UiCamera = uiCamera;

    public virtual void Deinitialize() => UiCamera = null;

    public abstract Task<T?> Get<T>(TItemType screenType, DiContainer diContainer, CancellationToken ct)
        where T : class, TGuiItem;

    public void RecalculateOrders()
    {
        for (var i = 0; i < showedItems.Count; i++)
        {
            if (KeepsOwnOrder(showedItems[i]))
            {
                continue;
            }

            showedItems[i].Order = i * DeltaBetweenLayers;
        }
    }

    /// <summary>Whether an item's order was raised by its owner above the whole stack and must stay.</summary>
    protected virtual bool KeepsOwnOrder(TGuiItem item) => false;
}
