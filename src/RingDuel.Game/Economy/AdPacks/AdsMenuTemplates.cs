/*
 * Builds the scene objects of the ads menu in code and registers a build method for each under a
 * key. The builders lay out their nodes and fill the internal fields of the components that run
 * them, such as AdsMenuController and AdsPack, which rely on those references being set. MenuFrame
 * and Root supply two kinds of root: a full-screen canvas with a panel, and a fixed-size node to
 * be placed in a parent.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Economy.Store;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>The ads menu, its card list and cards, and the coin flight.</summary>
public static class AdsMenuTemplates
{
    public const string MenuKey = "Menus/AdsMenu";
    /// <summary>
    /// The default in AdsPrefabsContainer, as CardKey is for the cards, so the factories find their
    /// templates by these two keys.
    /// </summary>
    public const string CardListKey = "Menus/AdsPacks";
    public const string CardKey = "Menus/AdsPack";
    public const string FlyCoinsKey = "Effects/FlyCoins";
    public const int MenuSortingOrder = 1000;

    /// <summary>Where every menu's coin counter stands, so the coins fly to it.</summary>
    public static readonly Vector2 CoinsCounterPlace = new(170f, 500f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Passes the build methods uncalled, so this method itself creates no scene object.
        templates.TryRegister(MenuKey, BuildMenu);
        templates.TryRegister(CardListKey, BuildCardList);
        templates.TryRegister(CardKey, BuildCard);
        templates.TryRegister(FlyCoinsKey, BuildFlyCoins);
    }

    /// <summary>A full-screen menu panel: its root (with its canvas) and the panel the content goes on.</summary>
    public static (SceneObject Root, SceneObject Panel) MenuFrame(string name, string header, Color ribbon, Color ribbonShade)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = GuiRoot.PopupsLayer;
        canvas.SortingOrder = MenuSortingOrder;
        // Added before the panel, so that it lies behind the content while covering the whole
        // root.
        UiBuild.Stretch(root, "Backdrop").AddComponent<Image>().Color = UiPalette.Night;
        var panel = UiBuild.Node(root, "Panel", UiBuild.Center, Vector2.Zero, new Vector2(680f, 1200f));
        UiBuild.Rounded(panel, "Face", Vector2.Zero, new Vector2(680f, 1200f), 48f, UiPalette.Cream);
        // Same size as the ribbon but 8 lower (492 against 500), so an 8-unit strip shows below it
        // as its edge.
        UiBuild.Rounded(panel, "RibbonLip", new Vector2(0f, 492f), new Vector2(620f, 110f), 34f, ribbonShade);
        UiBuild.Rounded(panel, "Ribbon", new Vector2(0f, 500f), new Vector2(620f, 110f), 34f, ribbon);
        UiBuild.Text(panel, "Header", header, new Vector2(-90f, 498f), new Vector2(380f, 100f), 50f, Color.White);
        // Lands at (100, 500), 70 left of the counter's place; BuildFlyCoins ends the flight with
        // the same offset, so change both together.
        UiBuild.Circle(panel, "CoinIcon", CoinsCounterPlace - new Vector2(70f, 0f), 54f, UiPalette.Gold);
        var counter = panel.AddComponent<CoinsCounter>();
        counter.label = UiBuild.Text(panel, "Coins", "0", CoinsCounterPlace + new Vector2(20f, 0f), new Vector2(140f, 70f), 44f, Color.White);
        return (root, panel);
    }

    private static SceneObject BuildMenu()
    {
        var (root, panel) = MenuFrame("AdsMenu", "FREE COINS", UiPalette.Sky, UiPalette.SkyShade);
        UiBuild.Text(panel, "Hint", "Watch a short ad, earn coins!", new Vector2(0f, 400f), new Vector2(600f, 60f), 34f, UiPalette.Ink);
        var menu = root.AddComponent<AdsMenuController>();
        // Parent for the card list that AdsMenuController creates after its fetch; it stays empty
        // until then.
        menu.viewPacksTranform = UiBuild.Node(panel, "Packs", UiBuild.Center, new Vector2(0f, 220f), new Vector2(600f, 100f)).Transform;
        menu.closeButton = UiBuild.Button(panel, "CloseButton", "CLOSE", new Vector2(0f, -520f), new Vector2(300f, 90f), UiPalette.Coral, UiPalette.CoralShade);
        return root;
    }

    private static SceneObject BuildCardList()
    {
        var root = Root("AdsPacks", new Vector2(600f, 100f));
        var list = root.AddComponent<AdsPacksController>();
        list.packsTransform = UiBuild.Node(root, "Cards", UiBuild.Center, Vector2.Zero, new Vector2(600f, 100f)).Transform;
        // AdsPacksController.Construct hides this text, and ShowTimer shows it again together with
        // the countdown.
        list.emptyText = UiBuild.Text(root, "EmptyText", "You took every pack today!\nNew coins in:", new Vector2(0f, -120f), new Vector2(600f, 120f), 38f, UiPalette.Ink);
        // The text above spans -60 to -180 and this node -185 to -275, so the two do not overlap.
        var timer = UiBuild.Node(root, "MidnightTimer", UiBuild.Center, new Vector2(0f, -230f), new Vector2(400f, 90f)).AddComponent<Timer>();
        timer.timer = UiBuild.Text(timer.SceneObject, "Text", "", Vector2.Zero, new Vector2(400f, 90f), 64f, UiPalette.SkyShade);
        list.timer = timer;
        return root;
    }

    private static SceneObject BuildCard()
    {
        // At 180 high, cards set 200 apart by AdsPacksController.CardSpacing leave a gap of 20.
        var root = Root("AdsPack", new Vector2(600f, 180f));
        var card = root.AddComponent<AdsPack>();
        UiBuild.Rounded(root, "Shadow", new Vector2(0f, -8f), new Vector2(600f, 180f), 36f, UiPalette.CreamShade);
        card.backgroundButton = UiBuild.Node(root, "Body", UiBuild.Center, Vector2.Zero, new Vector2(600f, 180f)).AddComponent<Core.Runtime.UI.Buttons.Button>();
        card.backgroundButton.SceneObject.AddComponent<Image>().Color = Color.White;
        UiBuild.Circle(root, "CoinBack", new Vector2(-220f, 0f), 130f, UiPalette.GoldShade);
        // AdsPack.Construct replaces this picture when it finds a sprite for the pack's coin
        // amount; without one the gold circle remains.
        card.packImage = UiBuild.Circle(root, "Coin", new Vector2(-220f, 6f), 110f, UiPalette.Gold);
        card.packName = UiBuild.Text(root, "Name", "", new Vector2(-30f, 20f), new Vector2(260f, 70f), 40f, UiPalette.Ink);
        var timer = UiBuild.Node(root, "Timer", UiBuild.Center, new Vector2(-30f, -40f), new Vector2(220f, 50f)).AddComponent<Timer>();
        timer.timer = UiBuild.Text(timer.SceneObject, "Text", "", Vector2.Zero, new Vector2(220f, 50f), 34f, UiPalette.SkyShade);
        card.timer = timer;
        card.adsButton = UiBuild.Button(root, "AdsButton", "WATCH", new Vector2(190f, 0f), new Vector2(190f, 90f), UiPalette.Mint, UiPalette.MintShade);
        // Shares the place and size of the watch button; AdsPack.EnableButton shows one and hides
        // the other.
        card.disabledAdsButtonImage = UiBuild.Rounded(root, "AdsButtonOff", new Vector2(190f, 0f), new Vector2(190f, 90f), 28f, UiPalette.Slate);
        // A child of the image's object, so the caption appears and vanishes with it.
        UiBuild.Text(card.disabledAdsButtonImage.SceneObject, "Caption", "WAIT", Vector2.Zero, new Vector2(190f, 90f), 36f, Color.White);
        return root;
    }

    private static SceneObject BuildFlyCoins()
    {
        var root = new SceneObject("FlyCoins");
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = GuiRoot.PopupsLayer;
        // 1010 against the menus' 1000 in the same sorting layer, so the coins are drawn over the
        // open menu.
        canvas.SortingOrder = MenuSortingOrder + 10;
        var start = UiBuild.Node(root, "Start", UiBuild.Center, Vector2.Zero, new Vector2(10f, 10f));
        // The menu's panel is centred on its full-screen root, so its coordinates hold here too:
        // (170, 500) less 70 is (100, 500), the coin icon's middle.
        var end = UiBuild.Node(root, "End", UiBuild.Center, CoinsCounterPlace - new Vector2(70f, 0f), new Vector2(10f, 10f));
        var effect = start.AddComponent<CoinFlyEffect>();
        effect.ellementRef = EffectTemplates.Coin;
        effect.startPoint = start.Transform;
        effect.endPoint = end.Transform;
        effect.Count = 12;
        effect.firstStageMaxDistance = 120f;
        var fly = root.AddComponent<FlyCoins>();
        fly._coinFlyEffect = effect;
        return root;
    }

    /// <summary>The root of a template placed in a parent's middle.</summary>
    public static SceneObject Root(string name, Vector2 size)
    {
        // The size is fixed, unlike MenuFrame's stretched root, so a list can space such nodes by
        // their height.
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, size);
        return root;
    }
}
