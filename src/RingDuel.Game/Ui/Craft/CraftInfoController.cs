/*
 * Fills a panel that serves one opening and destroys its own scene object when closed. The craft
 * cells instantiate it, call SetItem on it and report the opening through SendShown, which is
 * static because it needs nothing from the panel. The panel does not look up card progress itself;
 * it relies on the count its caller passes in.
 */
using System.Globalization;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Rings;
using RingDuel.Wire.Craft;

namespace RingDuel.Game.Ui.Craft;

/// <summary>The ring panel: the ring's picture, name, description, stats and, while it is locked, its cards.</summary>
public sealed class CraftInfoController : Behaviour
{
    public Button _closeButton = null!;
    public Image _image = null!;
    public Label _name = null!;
    public Label _description = null!;
    public SceneObject _cardHolder = null!;
    public Image _openCardsImage = null!;
    public Image _noCardsImage = null!;
    public Label _cardCauntText = null!;
    public RingPumpingViewController _ringPumpingViewController = null!;

    public static void SendShown(IAnalyticsManager analyticsManager, RingType ringType)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.SendEvent(
            AnalyticsConstants.Networks,
            "menu_show",
            new Dictionary<string, object> { ["menu_type"] = "RING_INFO", ["ring_type"] = ringType.ToString() });
    }

    public void SetItem(RingInfo item, GameResourceStoreDto? dto, int cardCount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _name.Text = item.title;
        _image.Enabled = true;
        _image.Sprite = RingPicture.Of(item, _image.RectTransform.SizeDelta.X);
        _image.Color = RingPicture.ColorOf(item.ringType);
        _description.Text = item.description;
        _ringPumpingViewController.SetupView(item.ringType);
        _openCardsImage.Color = RingPicture.ColorOf(item.ringType);
        // The comparison is strict: 9 of 10 cards reads "9/10", while 10 of 10, or a missing
        // offer, hides the whole card section.
        if (dto is not null && cardCount < dto.cardAmount)
        {
            _cardCauntText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cardCount, dto.cardAmount);
            if (cardCount > 0)
            {
                _noCardsImage.Enabled = false;
                _openCardsImage.Enabled = true;
            }
        }
        else
        {
            _cardHolder.SetActive(false);
        }
    }

    /// <summary>
    /// Take(1) ends the subscription with the first click, so a quick second click does not destroy
    /// the object again.
    /// </summary>
    protected override void Start() => _closeButton.OnClick.Take(1).Subscribe(this, static (_, self) => self.SceneObject.Destroy()).AddTo(SceneObject);
}
