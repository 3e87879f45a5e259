using RingDuel.Engine.Mathematics;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Market;

/// <summary>How a lootbox rank looks in the market, and whether it is recommended to a new player.</summary>
public sealed record LootBoxViewData(Color BackgroundColor, Color LootboxColor, LootBoxType SubType, bool IsRecommended) : IMarketViewData;
