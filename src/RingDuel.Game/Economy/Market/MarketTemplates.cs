/*
 * Builds the market's scene objects in code. Register files one builder method per key, and
 * MarketPrefabContainer names the pack and the coin slot by the same constants. Each builder makes
 * a root, adds the behaviour and fills the internal fields which that behaviour declares without a
 * value, so its methods can use them without looking anything up. Texts left empty here are
 * written later by the behaviours.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Market;

/// <summary>The market menu, its pack and its coin slot.</summary>
public static class MarketTemplates
{
    public const string MenuKey = "Menus/Market";
    public const string PackKey = "Menus/StorePack";
    public const string CoinSlotKey = "Menus/StoreSlotCoins";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(MenuKey, BuildMenu);
        templates.TryRegister(PackKey, BuildPack);
        templates.TryRegister(CoinSlotKey, BuildCoinSlot);
    }

    private static SceneObject BuildMenu()
    {
        var (root, panel) = AdsMenuTemplates.MenuFrame("Market", "MARKET", UiPalette.Coral, UiPalette.CoralShade);
        var menu = root.AddComponent<MarketMenuController>();
        // StorePackController later resizes this node: the width of 620 stays, and the height
        // becomes ContentHeight, which for zero slots is the same 650.
        menu.viewPacksTranform = UiBuild.Node(panel, "Packs", UiBuild.Center, new Vector2(0f, 300f), new Vector2(620f, 650f)).Transform;
        menu.statusText = UiBuild.Text(panel, "Status", "", new Vector2(0f, -440f), new Vector2(620f, 60f), 30f, UiPalette.Ink);
        menu.backButton = UiBuild.Button(panel, "BackButton", "BACK", new Vector2(-160f, -525f), new Vector2(280f, 90f), UiPalette.Sky, UiPalette.SkyShade);
        // The two buttons are 280 wide with centres 320 apart, which leaves a gap of 40 between
        // them.
        menu.freeCoinsButton = UiBuild.Button(panel, "FreeCoinsButton", "FREE COINS", new Vector2(160f, -525f), new Vector2(280f, 90f), UiPalette.Mint, UiPalette.MintShade);
        return root;
    }

    private static SceneObject BuildPack()
    {
        var root = AdsMenuTemplates.Root("StorePack", new Vector2(620f, 100f));
        var pack = root.AddComponent<StorePackController>();
        pack.packName = UiBuild.Text(root, "Name", "", new Vector2(0f, 180f), new Vector2(600f, 50f), 34f, UiPalette.Ink);
        // Slots become children of this node, so the grid offsets in PushSlot count from here and
        // not from the pack's root.
        pack.slotViewTransform = UiBuild.Node(root, "Slots", UiBuild.Center, Vector2.Zero, new Vector2(600f, 100f)).Transform;
        return root;
    }

    private static SceneObject BuildCoinSlot()
    {
        // A slot of 280 by 260 leaves 20 units free each way in StorePackController's grid step of
        // 300 by 280; change the two together.
        var size = new Vector2(280f, 260f);
        var root = AdsMenuTemplates.Root("StoreSlot", size);
        var slot = root.AddComponent<StoreSlot>();
        UiBuild.Rounded(root, "Shadow", new Vector2(0f, -8f), size, 34f, UiPalette.CreamShade);
        slot.backgroundSlot = UiBuild.Rounded(root, "Background", Vector2.Zero, size, 34f, UiPalette.Mint);
        UiBuild.Rounded(root, "Window", new Vector2(0f, 40f), new Vector2(240f, 140f), 26f, UiPalette.Cream);
        slot.slotImage = UiBuild.Rounded(root, "Picture", new Vector2(0f, 30f), new Vector2(120f, 84f), 18f, UiPalette.GoldShade);
        // The lid is not kept in a field of the slot, so a configurator that recolours the picture
        // leaves the lid as it is.
        UiBuild.Rounded(root, "PictureLid", new Vector2(0f, 80f), new Vector2(136f, 26f), 10f, UiPalette.Ink.WithAlpha(0.35f));
        slot.slotName = UiBuild.Text(root, "Name", "", new Vector2(0f, -52f), new Vector2(260f, 40f), 28f, UiPalette.Ink);
        var badge = UiBuild.Rounded(root, "Recommended", new Vector2(70f, 118f), new Vector2(140f, 40f), 20f, UiPalette.Coral);
        // The caption is a child of the badge, so switching the badge on or off takes the text
        // with it.
        UiBuild.Text(badge.SceneObject, "Caption", "BEST!", Vector2.Zero, new Vector2(140f, 40f), 24f, Color.White);
        slot.recommendedSlotImages = [badge];
        slot.buyButton = UiBuild.Button(root, "BuyButton", "", new Vector2(0f, -98f), new Vector2(200f, 56f), UiPalette.Gold, UiPalette.GoldShade);
        // The button must have a child named "Face" with an Image: StoreSlot tints that image, and
        // without the child this line throws while the slot is being built.
        slot.buyButtonFace = slot.buyButton.SceneObject.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!;
        slot.buttonCostImage = UiBuild.Circle(slot.buyButton.SceneObject, "CoinIcon", new Vector2(-55f, 2f), 34f, UiPalette.GoldShade);
        slot.buttonCostText = UiBuild.Text(slot.buyButton.SceneObject, "Cost", "", new Vector2(18f, 2f), new Vector2(120f, 50f), 30f, Color.White);
        return root;
    }
}
