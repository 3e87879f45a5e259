/*
 * Assembles the scene-object trees of the lootbox interface in code: the builders create nodes,
 * add behaviours and assign the images, texts and buttons those behaviours work with. Register
 * hands the builders to the template registry under string keys and lists the four popups in the
 * catalogue under the same keys, so it must run before any of those keys is requested. The opening
 * popup also gets a chest bag, whose skeleton, view and animator agree through shared clip and
 * skin names.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Lootboxes.Animation;
using RingDuel.Game.Economy.Lootboxes.Bar;
using RingDuel.Game.Economy.Lootboxes.Opening;
using RingDuel.Game.Economy.Lootboxes.Popups;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>Builds the lootbox bar, its slot controls, the lootbox popups and the opening's parts, and names the
/// popups in the catalogue.</summary>
public static class LootBoxTemplates
{
    public const string BarKey = "Lootboxes/LootboxBar";
    public const string ChestSlotKey = "Lootboxes/ChestSlot";
    public const string OpenSlotKey = "Lootboxes/OpenSlot";
    public const string DropKey = "Lootboxes/Drop";
    public const string StatLineKey = "Lootboxes/StatLine";
    public const string LootBoxPopupKey = "Popups/LootBoxPopup";
    public const string SpeedUpPopupKey = "Popups/LootboxSpeedUpPopup";
    public const string ActivatePopupKey = "Popups/ActivateLootboxPopup";
    public const string ChancePopupKey = "Popups/LootboxChancePopup";

    public const string IdleClosedClip = "idle_closed";
    public const string JumpingClip = "jumping";
    public const string OpenedIdleClip = "opened_idle";
    /// <summary>
    /// BuildBar's start offset and step are fixed numbers that centre exactly four places, so
    /// changing this count also means changing those numbers.
    /// </summary>
    public const int SlotPlaces = 4;
    /// <summary>
    /// Counts the resource places in the opening popup, besides the one for coins. The bag's clips
    /// and animation entries run from 0 to this count plus one, here 0 to 5.
    /// </summary>
    public const int DropPlaces = 4;
    public const float TrayScale = 0.48f;

    /// <summary>
    /// Shared by the bar's places and both kinds of slot control, so a control fills its place
    /// exactly. The width must stay below the 168 step in BuildBar or neighbouring slots overlap.
    /// </summary>
    public static readonly Vector2 SlotSize = new(150f, 170f);

    /// <summary>
    /// Passes the builders as delegates, so Register itself builds no scene objects. Each catalogue
    /// entry pairs a popup type with the key its builder is registered under, and that builder sets
    /// the same type in popupType; the three must change together.
    /// </summary>
    public static void Register(TemplateRegistry templates, PopupContainer catalogue)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(catalogue);
        templates.TryRegister(BarKey, BuildBar);
        templates.TryRegister(ChestSlotKey, BuildChestSlot);
        templates.TryRegister(OpenSlotKey, BuildOpenSlot);
        templates.TryRegister(DropKey, BuildDrop);
        templates.TryRegister(StatLineKey, BuildStatLine);
        templates.TryRegister(LootBoxPopupKey, BuildLootBoxPopup);
        templates.TryRegister(SpeedUpPopupKey, BuildSpeedUpPopup);
        templates.TryRegister(ActivatePopupKey, BuildActivatePopup);
        templates.TryRegister(ChancePopupKey, BuildChancePopup);
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.LootBoxPopup, LootBoxPopupKey));
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.LootBoxSpeedUpPopup, SpeedUpPopupKey));
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.ActivateLootBoxPopup, ActivatePopupKey));
        catalogue.popupTemplates.Add(new PopupTemplateEntry(PopupType.LootboxChancePopup, ChancePopupKey));
    }

    /// <summary>The bar on a canvas of its own near the bottom of the screen: a tray with four slot places.</summary>
    public static SceneObject BuildBar()
    {
        var root = new SceneObject("LootboxBar");
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 10;
        // A compact row between the hero's name and the music button of the home screen.
        var tray = UiBuild.Node(root, "Tray", new Vector2(0.5f, 0f), new Vector2(0f, 342f), new Vector2(700f, 230f));
        // Scaling the tray scales the places and slot controls under it too: 700 by 230 is drawn
        // as 336 by 110.4, and a 150 by 170 slot as 72 by 81.6.
        tray.Transform.LocalScale = new System.Numerics.Vector3(TrayScale, TrayScale, 1f);
        UiBuild.Rounded(tray, "Shadow", new Vector2(0f, -8f), new Vector2(700f, 230f), 40f, UiPalette.Shadow);
        UiBuild.Rounded(tray, "Face", Vector2.Zero, new Vector2(700f, 230f), 40f, UiPalette.Night);
        var bar = tray.AddComponent<LootboxBarController>();
        for (var i = 0; i < SlotPlaces; i++)
        {
            // Centres fall at -252, -84, 84 and 252, which leaves 18 units between slots and 23
            // between the outer slots and the tray's edge.
            var place = UiBuild.Node(tray, "Slot" + i, UiBuild.Center, new Vector2(-252f + (i * 168f), 0f), SlotSize);
            // Places join the list from left to right, so a list index is also a screen position.
            // A place has no control until its SlotPlaceholder is given one.
            bar.placeholders.Add(place.AddComponent<SlotPlaceholder>());
        }

        return root;
    }

    public static SceneObject BuildChestSlot()
    {
        var node = SlotNode("ChestSlot", out var button);
        var control = node.AddComponent<ChestSlotControl>();
        control._button = button;
        UiBuild.Rounded(node, "Well", Vector2.Zero, SlotSize, 26f, UiPalette.Ink.WithAlpha(0.6f));
        // The image starts white without a sprite; LootboxChestSprite.Paint can fill it from a
        // rank's look, and for this 112 by 84 rectangle it would round the corners by 84 * 0.22 =
        // 18.48. Band and lock are separate child images, so a new sprite on the body leaves
        // theirs alone.
        var chest = UiBuild.Image(node, "Chest", new Vector2(0f, 22f), new Vector2(112f, 84f), null, Color.White);
        control.chestImage = chest;
        UiBuild.Rounded(chest.SceneObject, "Band", new Vector2(0f, 10f), new Vector2(112f, 12f), 4f, UiPalette.Ink.WithAlpha(0.35f));
        UiBuild.Rounded(chest.SceneObject, "Lock", new Vector2(0f, 0f), new Vector2(24f, 30f), 6f, UiPalette.Cream);
        // The tray is drawn at under half size: its lines are large enough to read at that scale.
        control._timer = UiBuild.Text(node, "Timer", "00:00:00", new Vector2(0f, -58f), new Vector2(SlotSize.X + 14f, 48f), 34f, Color.White);
        // Timer, unlock and ready texts share one rectangle, so they are alternatives: two visible
        // at once would print over each other. The rectangle is 164 wide, 14 more than the slot
        // but still under the 168 step between slots.
        control._unlockText = UiBuild.Text(node, "UnlockText", "UNLOCK", new Vector2(0f, -58f), new Vector2(SlotSize.X + 14f, 48f), 36f, UiPalette.Gold);
        control._readyText = UiBuild.Text(node, "ReadyText", "OPEN!", new Vector2(0f, -58f), new Vector2(SlotSize.X + 14f, 48f), 40f, UiPalette.Mint);
        return node;
    }

    public static SceneObject BuildOpenSlot()
    {
        var node = SlotNode("OpenSlot", out var button);
        node.AddComponent<OpenSlotControl>()._button = button;
        UiBuild.Rounded(node, "Well", Vector2.Zero, SlotSize, 26f, UiPalette.Ink.WithAlpha(0.35f));
        UiBuild.Text(node, "Plus", "+", new Vector2(0f, 22f), new Vector2(100f, 100f), 72f, UiPalette.Slate);
        UiBuild.Text(node, "Caption", "Empty", new Vector2(0f, -58f), new Vector2(SlotSize.X + 14f, 48f), 38f, UiPalette.Slate);
        return node;
    }

    public static SceneObject BuildDrop()
    {
        var node = new SceneObject("Drop");
        node.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, new Vector2(120f, 150f));
        var drop = node.AddComponent<LootBoxDrop>();
        // Both image and amount must be assigned, because LootBoxDrop's Image and Amount
        // properties throw InvalidOperationException while their field is null.
        drop.image = UiBuild.Image(node, "Icon", new Vector2(0f, 20f), new Vector2(96f, 96f), null, Color.White);
        drop.amount = UiBuild.Text(node, "Amount", "0", new Vector2(0f, -52f), new Vector2(120f, 40f), 32f, UiPalette.Ink);
        return node;
    }

    public static SceneObject BuildStatLine()
    {
        var node = new SceneObject("StatLine");
        // The size equals the cell size of the summary grid in BuildLootBoxPopup, so a line fills
        // its cell.
        node.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, new Vector2(150f, 50f));
        var line = node.AddComponent<LootBoxDropStatView>();
        line.icon = UiBuild.Image(node, "Icon", new Vector2(-45f, 0f), new Vector2(42f, 42f), null, Color.White);
        line.amount = UiBuild.Text(node, "Amount", "0", new Vector2(25f, 0f), new Vector2(90f, 44f), 30f, UiPalette.Ink);
        return node;
    }

    public static SceneObject BuildLootBoxPopup()
    {
        var frame = PopupFrame.Build("LootBoxPopup", "CHEST!", UiPalette.Gold, UiPalette.GoldShade, new Vector2(640f, 900f));
        var popup = frame.Root.AddComponent<LootBoxPopup>();
        popup.popupType = PopupType.LootBoxPopup;
        var card = frame.Card;
        var controller = card.AddComponent<OpenLootBoxController>();
        popup.openLootBoxController = controller;
        controller._lootBoxView = BuildBag(card);

        var coins = UiBuild.Node(card, "CoinsPlace", UiBuild.Center, new Vector2(0f, -60f), new Vector2(120f, 150f));
        // Coins have their own place above the row, apart from resourcesRootList, so the popup
        // offers five places in all.
        controller.coinsRoot = coins.Transform;
        for (var i = 0; i < DropPlaces; i++)
        {
            // Centres fall at -225, -75, 75 and 225, leaving 30 units between the 120-wide places.
            // The row's lower edge is at y -285, just above the summary, whose top is at -288.
            var place = UiBuild.Node(card, "DropPlace" + i, UiBuild.Center, new Vector2(-225f + (i * 150f), -210f), new Vector2(120f, 150f));
            controller.resourcesRootList.Add(place.Transform);
        }

        var summary = UiBuild.Node(card, "Summary", UiBuild.Center, new Vector2(0f, -318f), new Vector2(600f, 60f));
        var stat = summary.AddComponent<LootBoxDropStatController>();
        stat.view = UiBuild.Rounded(summary, "Panel", Vector2.Zero, new Vector2(600f, 60f), 20f, UiPalette.CreamShade);
        // The panel starts both transparent and inactive, so showing it takes two steps:
        // activating the object and raising its alpha.
        stat.view.Color = stat.view.Color.WithAlpha(0f);
        stat.view.SceneObject.SetActive(false);
        var lines = UiBuild.Node(summary, "Lines", UiBuild.Center, Vector2.Zero, new Vector2(600f, 60f));
        var grid = lines.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(150f, 50f);
        grid.Columns = 4;
        stat.dropElementsRoot = lines.Transform;
        controller._lootBoxDropStatController = stat;

        var failure = UiBuild.Text(card, "Failure", string.Empty, new Vector2(0f, -150f), new Vector2(580f, 110f), 30f, UiPalette.CoralShade);
        // The text covers y -205 to -95, across parts of the coin place and the drop places, so it
        // starts inactive; shown together with drops it would print over them.
        failure.SceneObject.SetActive(false);
        controller._failureText = failure;
        var confirm = UiBuild.Button(card, "Confirm", OpenLootBoxController.ConfirmCaption, new Vector2(0f, -400f), new Vector2(300f, 86f), UiPalette.Mint, UiPalette.MintShade);
        controller._confirm = confirm;
        controller._confirmCaption = UiBuild.CaptionOf(confirm);
        return frame.Root;
    }

    public static SceneObject BuildSpeedUpPopup()
    {
        var frame = PopupFrame.Build("LootboxSpeedUpPopup", "SPEED UP", UiPalette.Sky, UiPalette.SkyShade, new Vector2(580f, 700f));
        var popup = frame.Root.AddComponent<LootboxSpeedUpPopup>();
        popup.popupType = PopupType.LootBoxSpeedUpPopup;
        var card = frame.Card;
        popup._lootBoxName = UiBuild.Text(card, "Name", "Chest", new Vector2(0f, 215f), new Vector2(520f, 56f), 40f, UiPalette.Ink);
        popup._lootBoxImage = ChestPicture(card, new Vector2(0f, 115f));
        popup._timer = UiBuild.Text(card, "Timer", "00:00:00", new Vector2(0f, 20f), new Vector2(420f, 60f), 46f, UiPalette.SkyShade);
        // The {0} in this caption and in the buy button's is a format placeholder, so each text
        // needs a number put in before the player sees it. Handing over the caption labels lets
        // the popup do that.
        popup._adButton = UiBuild.InkButton(card, "AdButton", "AD: -{0} h", new Vector2(0f, -70f), new Vector2(380f, 90f), UiPalette.Gold, UiPalette.GoldShade);
        popup._adButtonText = UiBuild.CaptionOf(popup._adButton);
        popup._buyButton = UiBuild.Button(card, "BuyButton", "OPEN: {0} coins", new Vector2(0f, -170f), new Vector2(380f, 90f), UiPalette.Mint, UiPalette.MintShade);
        popup._buyButtonText = UiBuild.CaptionOf(popup._buyButton);
        popup._buyButtonImage = TintableFace(popup._buyButton.SceneObject, UiPalette.Mint);
        popup._backButton = UiBuild.Button(card, "BackButton", "LATER", new Vector2(0f, -265f), new Vector2(220f, 70f), UiPalette.Slate, UiPalette.Ink);
        popup._visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildActivatePopup()
    {
        var frame = PopupFrame.Build("ActivateLootboxPopup", "ONE AT A TIME", UiPalette.Coral, UiPalette.CoralShade, new Vector2(560f, 560f));
        var popup = frame.Root.AddComponent<ActivateLootboxPopup>();
        popup.popupType = PopupType.ActivateLootBoxPopup;
        var card = frame.Card;
        popup._lootBoxName = UiBuild.Text(card, "Name", "Chest", new Vector2(0f, 140f), new Vector2(500f, 56f), 40f, UiPalette.Ink);
        popup._lootBoxImage = ChestPicture(card, new Vector2(0f, 40f));
        UiBuild.Text(card, "Hint", "Another chest is unlocking.\nOne chest unlocks at a time!", new Vector2(0f, -80f), new Vector2(500f, 100f), 30f, UiPalette.Ink);
        // The one button added here leads back; this popup is given no way to pay or to watch an
        // ad.
        popup._backButton = UiBuild.Button(card, "BackButton", "GOT IT", new Vector2(0f, -190f), new Vector2(260f, 84f), UiPalette.Mint, UiPalette.MintShade);
        popup._visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildChancePopup()
    {
        var frame = PopupFrame.Build("LootboxChancePopup", "WHAT'S INSIDE?", UiPalette.Gold, UiPalette.GoldShade, new Vector2(580f, 600f));
        // The text below is fixed, so the general SimplePopup is enough and needs no reference to
        // the label.
        var popup = frame.Root.AddComponent<SimplePopup>();
        popup.popupType = PopupType.LootboxChancePopup;
        var card = frame.Card;
        UiBuild.Text(card, "Chances",
            "Win matches to earn chests!\n\nWooden chest: coins and cards\nSilver chest: more coins, more cards\nGolden chest: heaps of both,\nand sometimes a brand-new ring!",
            new Vector2(0f, 20f), new Vector2(520f, 300f), 28f, UiPalette.Ink);
        popup._backButton = UiBuild.Button(card, "BackButton", "NICE!", new Vector2(0f, -210f), new Vector2(240f, 84f), UiPalette.Mint, UiPalette.MintShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<RectTransform>()!);
        return frame.Root;
    }

    /// <summary>The bag's skeleton: a rest pose, a hop, one opening per number of kinds and the open rest.</summary>
    public static SkeletonData BuildBagSkeleton()
    {
        var data = new SkeletonData("LootBoxBag");
        data.AddSlot("body");
        data.AddClip(IdleClosedClip, 1f);
        data.AddClip(JumpingClip, 0.6f);
        data.AddClip(OpenedIdleClip, 1.2f);
        // The bound is inclusive, so six clips are made, open_0 to open_5, each 0.1 longer than
        // the one before: 0.5 for no kinds, 0.8 for three and 1.0 for five. BuildBag loops over
        // the same range; an entry there beyond it would name a clip that the skeleton lacks.
        for (var kinds = 0; kinds <= DropPlaces + 1; kinds++)
        {
            data.AddClip(OpeningClip(kinds), 0.5f + (0.1f * kinds));
        }

        // The same three ranks are listed again in BuildBag, for the view's colours and for the
        // animator's entries, so a new rank must be added in all three places.
        foreach (var rank in new[] { LootBoxType.RANK_1, LootBoxType.RANK_2, LootBoxType.RANK_3 })
        {
            data.AddSkin(SkinOf(rank));
        }

        return data;
    }

    public static string OpeningClip(int kinds) => "open_" + kinds;

    /// <summary>
    /// Uses the rank's number, not its name, so renaming a rank keeps its skin while renumbering
    /// changes it for skeleton, view and animator alike.
    /// </summary>
    public static string SkinOf(LootBoxType rank) => "bag_" + (int)rank;

    private static LootBoxBagAnimator BuildBag(SceneObject card)
    {
        var holder = UiBuild.Node(card, "Bag", UiBuild.Center, new Vector2(0f, 150f), new Vector2(260f, 260f));
        var skeleton = holder.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = BuildBagSkeleton();
        var glow = UiBuild.Circle(holder, "Glow", new Vector2(0f, 40f), 300f, UiPalette.Gold.WithAlpha(0f));
        var body = UiBuild.Rounded(holder, "Body", new Vector2(0f, -20f), new Vector2(200f, 140f), 34f, UiPalette.Gold);
        UiBuild.Rounded(body.SceneObject, "Band", new Vector2(0f, 20f), new Vector2(200f, 16f), 6f, UiPalette.Ink.WithAlpha(0.3f));
        UiBuild.Rounded(body.SceneObject, "Lock", new Vector2(0f, 8f), new Vector2(34f, 44f), 8f, UiPalette.Cream);
        // The lid is a sibling of the body, not a child, so moving it leaves the band and lock
        // where they are. Its lower edge at y 42 overlaps the body's top at 50, which leaves no
        // gap at rest.
        var lid = UiBuild.Rounded(holder, "Lid", new Vector2(0f, 70f), new Vector2(216f, 56f), 22f, UiPalette.Gold);
        var view = holder.AddComponent<LootBoxBagView>();
        view.skeleton = skeleton;
        view.body = body;
        view.glow = glow;
        view.lid = lid.SceneObject.GetComponent<RectTransform>();
        view.skinColours.Add(new SkinColour { skin = SkinOf(LootBoxType.RANK_1), colour = "#C98A4B" });
        view.skinColours.Add(new SkinColour { skin = SkinOf(LootBoxType.RANK_2), colour = "#A9B8C9" });
        view.skinColours.Add(new SkinColour { skin = SkinOf(LootBoxType.RANK_3), colour = "#FFC83D" });

        var bag = holder.AddComponent<LootBoxBagAnimator>();
        bag.skeletonAnimation = skeleton;
        bag.idleClosed = IdleClosedClip;
        bag.openingJumping = JumpingClip;
        foreach (var rank in new[] { LootBoxType.RANK_1, LootBoxType.RANK_2, LootBoxType.RANK_3 })
        {
            bag.colorData.Add(new ColorData { boxColor = rank, violetSkin = SkinOf(rank) });
        }

        for (var kinds = 0; kinds <= DropPlaces + 1; kinds++)
        {
            // One count maps to the same clips in both lists, so 3 gives open_3 and opened_idle
            // with or without coins.
            var animations = new Data { opening = OpeningClip(kinds), openedIdle = OpenedIdleClip };
            bag.withCoinsAnimations.Add(new PairOfResourceCountToData { resourceCount = kinds, animations = animations });
            bag.withoutCoinsAnimations.Add(new PairOfResourceCountToData { resourceCount = kinds, animations = animations });
        }

        return bag;
    }

    private static SceneObject SlotNode(string name, out Core.Runtime.UI.Buttons.Button button)
    {
        var node = new SceneObject(name);
        node.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, SlotSize);
        var hit = node.AddComponent<Image>();
        // The image is fully transparent yet takes raycasts, which makes the whole slot rectangle
        // the button's hit area, including spots that no drawn part covers.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.RaycastTarget = true;
        button = node.AddComponent<Core.Runtime.UI.Buttons.Button>();
        return node;
    }

    private static Image ChestPicture(SceneObject card, Vector2 position)
    {
        var chest = UiBuild.Image(card, "Chest", position, new Vector2(150f, 110f), null, Color.White);
        UiBuild.Rounded(chest.SceneObject, "Band", new Vector2(0f, 14f), new Vector2(150f, 14f), 5f, UiPalette.Ink.WithAlpha(0.35f));
        UiBuild.Rounded(chest.SceneObject, "Lock", Vector2.Zero, new Vector2(30f, 38f), 7f, UiPalette.Cream);
        return chest;
    }

    // The popup tints the face white while the player can pay and grey while not: the face's own colour lives in
    // its shape, so the lit button keeps its colour under the white caption.
    private static Image? TintableFace(SceneObject button, Color color)
    {
        // The result is null when the button has no Face child or that child has no image. A face
        // without a sprite is returned as it is, with its colour unchanged.
        var face = button.Transform.Find("Face")?.SceneObject.GetComponent<Image>();
        if (face?.Sprite is { } shape)
        {
            // Size and corner radius come from the old shape, so the outline stays the same and
            // the sprite alone carries the colour; a white tint leaves that colour unaltered.
            face.Sprite = ShapeRecipe.RoundedRectangle(shape.Size.X, shape.Size.Y, shape.CornerRadius, color);
            face.Color = Color.White;
        }

        return face;
    }
}
