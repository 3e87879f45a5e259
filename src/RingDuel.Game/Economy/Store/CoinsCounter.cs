using System.Globalization;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Store;

/// <summary>The player's coins on a menu, following the warehouse; coin flights land on it.</summary>
public sealed class CoinsCounter : Behaviour
{
    internal Label label = null!;

    private IDisposable? _subscription;

    public void Construct(IGameResourceWarehouseService warehouse) =>
        warehouse.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref _subscription, Show);

    protected override void OnDestroy() => _subscription?.Dispose();

    private void Show(int coins) => label.Text = coins.ToString(CultureInfo.InvariantCulture);
}
