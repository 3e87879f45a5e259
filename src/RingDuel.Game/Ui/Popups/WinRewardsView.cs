using System.Globalization;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Server.SinglePlay;
using RingDuel.Game.Ui.Craft;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The win popup's rewards: the coins, the cards and the chest put into a slot that the server's answer granted,
/// each shown once the answer names it. Until an answer with rewards comes, the stars stand in their place.
/// </summary>
public sealed class WinRewardsView : Behaviour
{
    public const string ChestInSlot = "In a slot!";

    public SceneObject? _stars;
    public SceneObject? _coins;
    public Label? _coinsText;
    public SceneObject? _cards;
    public Image? _cardsImage;
    public Label? _cardsText;
    public SceneObject? _chest;
    public Label? _chestText;

    public string CoinsText => _coinsText?.Text ?? string.Empty;

    public string CardsText => _cardsText?.Text ?? string.Empty;

    public string ChestText => _chestText?.Text ?? string.Empty;

    public void Show(MatchRewards? rewards)
    {
        var coins = rewards?.Coins ?? 0;
        var cards = rewards?.Cards ?? 0;
        var chests = rewards?.LootBoxes.Count ?? 0;
        _stars?.SetActive(coins <= 0 && cards <= 0 && chests <= 0);

        _coins?.SetActive(coins > 0);
        if (_coinsText is not null)
        {
            _coinsText.Text = Plus(coins);
        }

        _cards?.SetActive(cards > 0);
        if (_cardsText is not null)
        {
            _cardsText.Text = Plus(cards);
        }

        if (_cardsImage is not null && rewards is not null)
        {
            _cardsImage.Color = RingPicture.ColorOf((RingType)rewards.CardsRing);
        }

        _chest?.SetActive(chests > 0);
        if (_chestText is not null)
        {
            _chestText.Text = chests > 1 ? string.Create(CultureInfo.InvariantCulture, $"{chests} in slots!") : ChestInSlot;
        }
    }

    private static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);
}
