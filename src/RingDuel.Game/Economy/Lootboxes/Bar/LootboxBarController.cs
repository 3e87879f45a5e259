using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Economy.Lootboxes.Slots;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>
/// The row of lootbox slots: one chest control per handler in the places, in order, and the empty-slot control
/// in every place left. A place whose handler leaves turns back into an empty slot; handlers beyond the places
/// are not shown, and a rank without an authored look shows an empty slot.
/// </summary>
public sealed class LootboxBarController : Behaviour
{
    public List<SlotPlaceholder> placeholders = new();

    private readonly Queue<ILootboxSlotHandler> _queue = new(4);
    private ISlotControlFactory _slotControlFactory = null!;
    private ILootboxService _lootboxService = null!;

    public void Construct(ILootboxService lootboxService, ISlotControlFactory slotControlFactory)
    {
        _lootboxService = lootboxService;
        _slotControlFactory = slotControlFactory;
        _lootboxService.RefreshLootboxSlotsInfo();
    }

    // The places are injected after the bar, so the bar fills them from its start, once every one can be filled.
    protected override void Start() =>
        _lootboxService.OnRefreshLootboxHandlers.Subscribe(this, static (handlers, self) => self.InitPlaceholders(handlers)).AddTo(SceneObject);

    public void InitPlaceholders(List<ILootboxSlotHandler> handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        _queue.Clear();
        foreach (var handler in handlers)
        {
            _queue.Enqueue(handler);
        }

        foreach (var place in placeholders)
        {
            if (!_queue.TryDequeue(out var handler))
            {
                place.CreateOpenSlot();
                continue;
            }

            if (_slotControlFactory.CreateChestSlotControl(handler.LootBoxType) is not ChestSlotControl chest)
            {
                place.CreateOpenSlot();
                continue;
            }

            handler.OnDestroy.Subscribe(place, static (_, p) => p.CreateOpenSlot()).AddTo(chest.SceneObject);
            place.ConfigureWithView(chest);
            chest.LinkWithModel(handler);
        }
    }
}
