/*
 * Registers builders under template keys and assembles, entirely in code, the node trees of the
 * start menu, a track list row and a player cell. Register only stores the builders; BuildMenu
 * later creates the root and passes it to helpers, which each add their part below it and mostly
 * return the component that BuildMenu stores in StartMenu. Controllers get their parts by direct
 * reference, apart from a few children looked up by node name. Nodes are created from back to
 * front, so the order of the calls is part of the layout. Overlays that depend on state, such as
 * locks and chosen frames, are built here but switched by other classes.
 */
using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Widgets.Tint;

namespace RingDuel.Game.Ui.Start;

/// <summary>
/// Builds the start menu: the award track's button and the settings at the top, the chosen hero large in the
/// middle between the carousel's arrows, the music button with its badge, and the big start button.
/// </summary>
public static class StartMenuTemplates
{
    public const string MenuKey = "Menus/StartMenu";
    public const string TrackViewKey = "TrackView";
    /// <summary>
    /// Used both for the selector node's size and for each hero's local scale, so the two stay
    /// equal. A hero 90 wide takes up 90 * 2.6 = 234 units.
    /// </summary>
    public const float HeroScale = 2.6f;

    /// <summary>Where the menu's sparkles are drawn: over its canvas, under the track list and the popups.</summary>
    public const int EffectsSortingOrder = 40;

    /// <summary>
    /// These two are handed to the gradient bottom colour first, so the darker one lies at the foot
    /// of the screen.
    /// </summary>
    public static readonly Color BackTop = Color.FromRgb(0x3A, 0x4C, 0x8C);
    public static readonly Color BackBottom = Color.FromRgb(0x1B, 0x23, 0x3F);

    /// <summary>
    /// Each key is checked before it is registered, so a repeated call leaves the templates already
    /// present in place, including one that was registered elsewhere under the same key.
    /// </summary>
    public static void Register(TemplateRegistry templates, PersonsContainer persons, ColorReferencesContainer colors, StartMenuSettings settings)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(MenuKey))
        {
            // Nothing is built yet. The lambda holds on to the settings object itself, so values
            // changed before the builder runs still reach the menu.
            templates.Register(MenuKey, () => BuildMenu(persons, colors, settings));
        }

        if (!templates.Contains(TrackViewKey))
        {
            templates.Register(TrackViewKey, BuildTrackView);
        }

        // This key comes from the persons data instead of a constant. An empty key means there is
        // no such template to register.
        if (persons.PlayerViewHolder.Length > 0 && !templates.Contains(persons.PlayerViewHolder))
        {
            templates.Register(persons.PlayerViewHolder, BuildPlayerViewHolder);
        }
    }

    /// <summary>
    /// Layers one cell from back to front: chosen frame, button, portrait, lock. The frame and the
    /// lock start hidden, so a fresh cell shows as unlocked and not chosen until its holder changes
    /// that.
    /// </summary>
    public static SceneObject BuildPlayerViewHolder()
    {
        var root = new SceneObject("PlayerViewHolder");
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, new Vector2(120f, 120f));
        var holder = root.AddComponent<PlayerViewHolder>();
        // Larger than the 112 button drawn over it, so only a gold rim of (124 - 112) / 2 = 6
        // units shows when it is switched on.
        var chosen = UiBuild.Rounded(root, "Chosen", Vector2.Zero, new Vector2(124f), 30f, UiPalette.Gold);
        holder._chosen = chosen.SceneObject;
        chosen.SceneObject.SetActive(false);
        holder._button = UiBuild.Button(root, "Button", string.Empty, Vector2.Zero, new Vector2(112f), UiPalette.Night, UiPalette.Ink);
        var view = root.AddComponent<PlayerView>();
        view._playerBorderImage = UiBuild.Rounded(root, "Border", Vector2.Zero, new Vector2(96f), 26f, UiPalette.SkyShade);
        // A bare node without a sprite; its 80 units leave 8 units of the 96 wide border visible
        // on each side.
        view._playerImage = UiBuild.Node(root, "Image", UiBuild.Center, Vector2.Zero, new Vector2(80f));
        holder.playerView = view;
        // Created last so that its shade covers both the button and the portrait. The padlock
        // hangs below it, so one SetActive call switches both.
        var locked = UiBuild.Node(root, "Lock", UiBuild.Center, Vector2.Zero, new Vector2(112f));
        UiBuild.Rounded(locked, "Shade", Vector2.Zero, new Vector2(112f), 28f, UiPalette.Dim);
        Padlock(locked, Vector2.Zero, 0.6f);
        locked.SetActive(false);
        holder._lockRoot = locked;
        return root;
    }

    /// <summary>
    /// The StartMenu component is added before the parts, and each helper's result goes straight
    /// into one of its fields. A new part needs its node and its field set here, because the menu
    /// is given references and not names to search for.
    /// </summary>
    public static SceneObject BuildMenu(PersonsContainer persons, ColorReferencesContainer colors, StartMenuSettings settings)
    {
        var root = new SceneObject("StartMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<StartMenu>();
        // Has to come before the other parts, since it fills the whole root and would otherwise be
        // drawn over them.
        Background(root);

        // One node yields three references: the button as the result, and the award track view and
        // the lock image through the out parameters.
        menu._progressButton = ProgressButton(root, out var track, out var locker);
        menu._awardTrackView = track;
        menu._progressButtonLockerImage = locker;
        menu._settingsButton = SettingsButton(root);

        // The logo in two colours, as on the board: the ring and the duel.
        UiBuild.Text(root, "TitleRing", "Ring", new Vector2(-104f, 410f), new Vector2(220f, 110f), 96f, UiPalette.Gold);
        UiBuild.Text(root, "TitleDuel", "Duel", new Vector2(112f, 410f), new Vector2(220f, 110f), 96f, UiPalette.Coral);
        UiBuild.Text(root, "Tagline", "Throw. Turn. Burn!", new Vector2(0f, 342f), new Vector2(600f, 44f), 32f, UiPalette.Cream);

        menu._choosePlayerMenuController = HeroChooser(root, persons, colors, settings);
        menu._musicButton = MusicButton(root);
        menu._questsButton = RoundButton(root, "QuestsButton", new Vector2(284f, -262f), 104f, UiPalette.Mint, UiPalette.MintShade, "QUESTS", 24f);
        menu._craftButton = RoundButton(root, "CraftButton", new Vector2(-284f, -262f), 104f, UiPalette.Coral, UiPalette.CoralShade, "CRAFT", 26f);
        menu._storeButton = UiBuild.Button(root, "StoreButton", "STORE", new Vector2(190f, -395f), new Vector2(200f, 88f), UiPalette.Coral, UiPalette.CoralShade);
        menu._startButton = StartButton(root, settings);
        // MenuLinks adds its buttons to the root after this node, yet the open track list still
        // covers them, because it has a canvas with its own sorting order.
        menu._chooseTrackMenuController = TrackChooser(root, settings);
        MenuLinks(root);
        return root;
    }

    /// <summary>
    /// Builds a row in its resting state: default back shown, play button shown, and the chosen
    /// face, pause button and lock hidden. TrackView switches these pairs later, so the starting
    /// states here must agree with what it expects.
    /// </summary>
    public static SceneObject BuildTrackView()
    {
        var root = new SceneObject("TrackView");
        // Anchored to the top centre of its parent, as the list's content node is, so a row's
        // offset is measured from the top edge of the list.
        root.AddComponent<RectTransform>().SetAnchor(new Vector2(0.5f, 1f), new Vector2(520f, 100f));
        var view = root.AddComponent<TrackView>();
        var back = UiBuild.Rounded(root, "DefaultBack", Vector2.Zero, new Vector2(520f, 96f), 30f, UiPalette.Night);
        view._defaultBack = back.SceneObject;
        // Stands in for DefaultBack when the track is chosen. The edge is 528 wide and the face
        // 516, which leaves a gold rim of 6 units on each side.
        var chosen = UiBuild.Node(root, "Chosen", UiBuild.Center, Vector2.Zero, new Vector2(520f, 96f));
        UiBuild.Rounded(chosen, "Edge", Vector2.Zero, new Vector2(528f, 104f), 34f, UiPalette.Gold);
        UiBuild.Rounded(chosen, "Face", Vector2.Zero, new Vector2(516f, 92f), 30f, UiPalette.Night);
        UiBuild.Circle(chosen, "Tick", new Vector2(-222f, 0f), 26f, UiPalette.Gold);
        view._chosen = chosen;
        chosen.SetActive(false);

        // Covers x from -260 to 140, while the play and pause buttons begin at 205 - 36 = 169. A
        // press on those is therefore outside the select area.
        view._selectButton = InvisibleButton(root, "SelectButton", new Vector2(-60f, 0f), new Vector2(400f, 96f));
        view._selectButton.scaleOnClick = false;
        view._labelText = UiBuild.Text(root, "Label", "Track", new Vector2(-40f, 0f), new Vector2(320f, 60f), 36f, UiPalette.Cream);
        view._playButton = RoundButton(root, "PlayButton", new Vector2(205f, 0f), 72f, UiPalette.Mint, UiPalette.MintShade, string.Empty, 0f);
        Chevron(view._playButton.SceneObject, "Triangle", new Vector2(3f, 0f), 30f, Color.White, pointsRight: true);
        // Sits on exactly the same spot as the play button, so just one of the two may be active
        // at a time. The row starts with play.
        view._pauseButton = RoundButton(root, "PauseButton", new Vector2(205f, 0f), 72f, UiPalette.Coral, UiPalette.CoralShade, "II", 30f);
        view._pauseButton.SceneObject.SetActive(false);

        // Added last and as wide as the row's back, so the shade lies over the label and the
        // buttons. It stays off until TrackView.Lock is called.
        var locked = UiBuild.Node(root, "Lock", UiBuild.Center, Vector2.Zero, new Vector2(520f, 96f));
        UiBuild.Rounded(locked, "Shade", Vector2.Zero, new Vector2(520f, 96f), 30f, UiPalette.Dim);
        Padlock(locked, new Vector2(0f, 0f), 0.6f);
        locked.SetActive(false);
        view._lockRoot = locked;
        return root;
    }

    internal static void Background(SceneObject root)
    {
        var back = UiBuild.Stretch(root, "Background").AddComponent<Image>();
        back.Sprite = ShapeRecipe.Gradient(720f, 1280f, BackBottom, BackTop);
        // Lets the backdrop itself receive presses that miss the buttons.
        back.RaycastTarget = true;

        // A few faint discs and rings, as on the board.
        UiBuild.Circle(root, "DiscA", new Vector2(-300f, 250f), 220f, UiPalette.Sky.WithAlpha(0.08f));
        UiBuild.Circle(root, "DiscB", new Vector2(320f, -60f), 280f, UiPalette.Coral.WithAlpha(0.07f));
        UiBuild.Circle(root, "DiscC", new Vector2(-260f, -560f), 260f, UiPalette.Mint.WithAlpha(0.07f));
        UiBuild.Image(root, "RingA", new Vector2(280f, 300f), new Vector2(120f), ShapeRecipe.Ring(60f, 14f), UiPalette.Gold.WithAlpha(0.16f));
        UiBuild.Image(root, "RingB", new Vector2(-300f, -200f), new Vector2(90f), ShapeRecipe.Ring(45f, 11f), UiPalette.Cream.WithAlpha(0.12f));
    }

    /// <summary>
    /// Returns a button whose visible discs are child nodes. With an empty caption no label is made
    /// and captionSize goes unused, which is why callers with an icon pass 0 and then add their
    /// drawing below the returned button's node.
    /// </summary>
    internal static Button RoundButton(SceneObject parent, string name, Vector2 position, float diameter, Color face, Color lip, string caption, float captionSize)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Center, position, new Vector2(diameter));
        // The node's own image is fully transparent and only gives the button a round shape of its
        // full diameter; the discs below do the drawing.
        var hit = node.AddComponent<Image>();
        hit.Sprite = ShapeRecipe.Circle(diameter / 2f);
        hit.Color = new Color(1f, 1f, 1f, 0f);
        // The lip lies 5 units lower than the face, so a thin crescent shows beneath it. The gloss
        // scales with the button: at diameter 104 it is 52 across and 18.72 up, so its top at
        // 44.72 stays inside the face's radius of 52.
        UiBuild.Circle(node, "Lip", new Vector2(0f, -5f), diameter, lip);
        UiBuild.Circle(node, "Face", Vector2.Zero, diameter, face);
        UiBuild.Circle(node, "Gloss", new Vector2(0f, diameter * 0.18f), diameter * 0.5f, Color.Lerp(face, Color.White, 0.25f).WithAlpha(0.6f));
        if (caption.Length > 0)
        {
            UiBuild.Text(node, "Caption", caption, Vector2.Zero, new Vector2(diameter), captionSize, Color.White);
        }

        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Makes a rectangular press area with an image of alpha 0 and no caption or face. Scaling on
    /// click is turned off because the button draws nothing that could show it.
    /// </summary>
    internal static Button InvisibleButton(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Center, position, size);
        node.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var button = node.AddComponent<Button>();
        button.scaleOnClick = false;
        return button;
    }

    /// <summary>
    /// Positions and sizes are all multiplied by scale, so the parts keep their proportions: at 0.6
    /// the holder is 54 by 66. The ring shape keeps its measurements for scale 1, and the image
    /// size carries the scaling.
    /// </summary>
    internal static SceneObject Padlock(SceneObject parent, Vector2 position, float scale)
    {
        var holder = UiBuild.Node(parent, "Padlock", UiBuild.Center, position, new Vector2(90f, 110f) * scale);
        UiBuild.Image(holder, "Shackle", new Vector2(0f, 24f * scale), new Vector2(64f * scale), ShapeRecipe.Ring(32f, 10f), UiPalette.Slate);
        // Drawn after the shackle to hide its lower part. At scale 1 the body's top is at -14 + 33
        // = 19 and the shackle reaches up to 24 + 32 = 56, so 37 units of the ring stand out.
        UiBuild.Rounded(holder, "Body", new Vector2(0f, -14f * scale), new Vector2(86f, 66f) * scale, 14f * scale, UiPalette.Gold);
        UiBuild.Circle(holder, "KeyHole", new Vector2(0f, -8f * scale), 16f * scale, UiPalette.GoldShade);
        UiBuild.Rounded(holder, "KeySlot", new Vector2(0f, -22f * scale), new Vector2(7f, 18f) * scale, 3f * scale, UiPalette.GoldShade);
        return holder;
    }

    /// <summary>An arrow head drawn as a triangle, pointing left or right.</summary>
    internal static Image Chevron(SceneObject parent, string name, Vector2 position, float size, Color color, bool pointsRight)
    {
        // Only the tip uses this sign; the two back corners are written out for each direction.
        var x = pointsRight ? 1f : -1f;
        // The left version also lists its corners in the opposite vertical order, which keeps the
        // same counter-clockwise winding as the right one. For size 30 pointing right, the back is
        // at x = -10.5 and the tip at 13.5, which gives the width of 24 = 0.8 * 30 used below.
        var points = pointsRight
            ? new[] { new Vector2(-0.35f * size, -0.5f * size), new Vector2(0.45f * size * x, 0f), new Vector2(-0.35f * size, 0.5f * size) }
            : new[] { new Vector2(0.35f * size, 0.5f * size), new Vector2(0.45f * size * x, 0f), new Vector2(0.35f * size, -0.5f * size) };
        return UiBuild.Image(parent, name, position, new Vector2(0.8f * size, size), ShapeRecipe.Polygon(points), color);
    }

    /// <summary>
    /// The whole panel is a single button, with the award track view on the same node. Both out
    /// parameters are set before the return, and BuildMenu stores them next to the button.
    /// </summary>
    private static Button ProgressButton(SceneObject root, out AwardTrackView track, out Image locker)
    {
        var node = UiBuild.Node(root, "ProgressButton", UiBuild.Center, new Vector2(-88f, 548f), new Vector2(460f, 112f));
        var hit = node.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        UiBuild.Rounded(node, "Lip", new Vector2(0f, -6f), new Vector2(460f, 112f), 34f, UiPalette.GoldShade);
        UiBuild.Rounded(node, "Face", Vector2.Zero, new Vector2(460f, 112f), 34f, UiPalette.Night);
        UiBuild.Rounded(node, "Edge", Vector2.Zero, new Vector2(448f, 100f), 30f, Color.FromRgb(0x2E, 0x3B, 0x6E));
        Popups.PopupFrame.Star(node, "Star", new Vector2(-176f, 2f), 36f, UiPalette.Gold);
        track = node.AddComponent<AwardTrackView>();
        track._levelText = UiBuild.Text(node, "Level", "LEVEL 1", new Vector2(10f, 24f), new Vector2(300f, 40f), 30f, UiPalette.Gold);
        UiBuild.Rounded(node, "BarBack", new Vector2(30f, -18f), new Vector2(300f, 26f), 13f, UiPalette.Ink);
        var fill = UiBuild.Rounded(node, "BarFill", new Vector2(30f, -18f), new Vector2(300f, 26f), 13f, UiPalette.Mint);
        // The bar has the same rectangle as BarBack and is revealed by FillAmount, not by changing
        // its width. It starts at 0, so only the dark back is visible until the view's fill is
        // raised.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        track._fill = fill;
        track._pointsText = UiBuild.Text(node, "Points", "0 / 100", new Vector2(30f, -18f), new Vector2(300f, 26f), 22f, UiPalette.Cream);
        Chevron(node, "Arrow", new Vector2(200f, 0f), 34f, UiPalette.Cream, pointsRight: true);

        // Covers the full button and comes last, over the star, the texts and the bar. Unlike the
        // other lock overlays in these builders it is left active, so the button looks locked
        // until this overlay is switched off.
        var lockNode = UiBuild.Node(node, "Locker", UiBuild.Center, Vector2.Zero, new Vector2(460f, 112f));
        locker = lockNode.AddComponent<Image>();
        locker.Sprite = ShapeRecipe.RoundedRectangle(460f, 112f, 34f);
        locker.Color = UiPalette.Dim;
        Padlock(lockNode, new Vector2(0f, 0f), 0.75f);
        return node.AddComponent<Button>();
    }

    private static Button SettingsButton(SceneObject root)
    {
        var button = RoundButton(root, "SettingsButton", new Vector2(262f, 548f), 104f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        var gear = UiBuild.Node(button.SceneObject, "Gear", UiBuild.Center, Vector2.Zero, new Vector2(64f));
        // Places eight teeth 45 degrees apart on a circle of radius 25; i = 2 gives the angle PI /
        // 2 and the position (0, 25). The wheel of radius 26 then hides their inner halves, and
        // each tooth sticks out 25 + 9 - 26 = 8 units.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            UiBuild.Circle(gear, "Tooth" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 25f, 18f, Color.White);
        }

        UiBuild.Circle(gear, "Wheel", Vector2.Zero, 52f, Color.White);
        // The hole is a disc in the button's face colour, not a real cut-out, so it has to change
        // together with the face colour passed above.
        UiBuild.Circle(gear, "Hole", Vector2.Zero, 22f, UiPalette.Sky);
        return button;
    }

    /// <summary>
    /// One list of colour associates drives the controller, the selector's skins and the heroes
    /// shown, so all three agree on names and order. Everything hangs below one node, and positions
    /// are relative to its centre.
    /// </summary>
    private static ChoosePlayerMenuController HeroChooser(SceneObject root, PersonsContainer persons, ColorReferencesContainer colors, StartMenuSettings settings)
    {
        var node = UiBuild.Node(root, "ChoosePlayerMenu", UiBuild.Center, new Vector2(0f, 30f), new Vector2(720f, 560f));
        var chooser = node.AddComponent<ChoosePlayerMenuController>();
        // The list is shared and not copied, so the controller sees the same entries as the two
        // loops below.
        chooser._colorAssociateList = settings._colorAssociateList;

        UiBuild.Circle(node, "Glow", new Vector2(0f, 40f), 420f, UiPalette.Gold.WithAlpha(0.10f));
        UiBuild.Image(node, "Pedestal", new Vector2(0f, -150f), new Vector2(340f, 70f), ShapeRecipe.Circle(35f), UiPalette.Shadow);
        UiBuild.Image(node, "PedestalTop", new Vector2(0f, -140f), new Vector2(300f, 56f), ShapeRecipe.Circle(28f), Color.FromRgb(0x2E, 0x3B, 0x6E));

        var ready = node.AddComponent<ParticleEmitter>();
        Sparkles(ready, UiPalette.Gold, looping: true);
        chooser._readyToOpenVFX = ready;
        var unlockNode = UiBuild.Node(node, "UnlockEffect", UiBuild.Center, new Vector2(0f, 20f), new Vector2(10f));
        var unlock = unlockNode.AddComponent<ParticleEmitter>();
        Sparkles(unlock, UiPalette.Mint, looping: false);
        // A non-looping emitter gets an emission rate of 0 from Sparkles, so this burst of 60 at
        // the start is its source of particles.
        unlock.Bursts.Add(new ParticleBurst(0f, 60));
        chooser._unlockVFX = unlock;

        // The selector's skeleton names the hero by its skin; the view shows that hero.
        var selectorNode = UiBuild.Node(node, "PlayerSelector", UiBuild.Center, new Vector2(0f, -140f + (PersonTemplates.HeroHeight * HeroScale * 0.5f)), new Vector2(90f, PersonTemplates.HeroHeight) * HeroScale);
        var selectorSkeleton = selectorNode.AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("PlayerSelector");
        // Each hero's skin name is registered here and stored again with its hero below. The name
        // is the link between the selector's skin and the hero to show, so both loops must use the
        // same property.
        foreach (var associate in settings._colorAssociateList)
        {
            data.AddSkin(associate.SkinName);
        }

        // The clip names are the controller's own constants, so the animations it asks for by
        // those names exist in this skeleton data.
        data.AddClip(ChoosePlayerMenuController.ClearAnimation, 0.1f);
        data.AddClip(ChoosePlayerMenuController.IdleAnimation, 1.6f);
        selectorSkeleton.SkeletonData = data;
        chooser._playerSelector = selectorSkeleton;
        var selectorView = selectorNode.AddComponent<HeroSelectorView>();
        selectorView._selector = selectorSkeleton;
        // Builds every hero up front and leaves them all inactive; the selector view receives each
        // one with its skin name and skeleton, and can switch between them without building
        // anything.
        foreach (var associate in settings._colorAssociateList)
        {
            var palette = colors.FindColorReference(associate.UserColor);
            // A colour without a palette entry still gets a hero, drawn in slate and ink instead
            // of its own colours.
            var hero = PersonTemplates.Build("Hero_" + associate.SkinName, associate.UserColor, palette?.Color ?? UiPalette.Slate, palette?.BackColor ?? UiPalette.Ink);
            hero.Transform.SetParent(selectorNode.Transform);
            var rect = hero.GetComponent<RectTransform>()!;
            // The hero stands on the bottom centre of the selector node. That node's centre is
            // raised by half its height from -140, so the feet end up at y = -140, the middle of
            // the pedestal's top, and the scale below makes the hero grow upwards from there.
            rect.SetAnchor(new Vector2(0.5f, 0f), new Vector2(90f, PersonTemplates.HeroHeight), new Vector2(0.5f, 0f));
            rect.AnchoredPosition = Vector2.Zero;
            hero.Transform.LocalScale = new Vector3(HeroScale, HeroScale, 1f);
            hero.SetActive(false);
            // Relies on PersonTemplates.Build putting both a RectTransform and a SkeletonGraphic
            // on the hero's root node.
            selectorView._heroes.Add((associate.SkinName, hero, hero.GetComponent<SkeletonGraphic>()!));
        }

        chooser._selectorTint = selectorNode.AddComponent<UiTint>();
        // Reaches from x = -150 to 150, clear of the arrow buttons, whose inner edges are at 270 -
        // 52 = 218 on either side. The padlock is a separate node, so hiding it does not remove
        // this press area.
        chooser._lockerButton = InvisibleButton(node, "LockerButton", new Vector2(0f, -10f), new Vector2(300f, 300f));
        chooser._lockedImage = Padlock(node, new Vector2(0f, -20f), 1.2f);
        chooser._lockedImage.SetActive(false);
        chooser._leftButton = RoundButton(node, "LeftButton", new Vector2(-270f, -30f), 104f, UiPalette.Gold, UiPalette.GoldShade, string.Empty, 0f);
        Chevron(chooser._leftButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 44f, Color.White, pointsRight: false);
        chooser._rightButton = RoundButton(node, "RightButton", new Vector2(270f, -30f), 104f, UiPalette.Gold, UiPalette.GoldShade, string.Empty, 0f);
        Chevron(chooser._rightButton.SceneObject, "Arrow", new Vector2(4f, 0f), 44f, Color.White, pointsRight: true);

        // The three labels start empty. The name and the booster sit below the pedestal and the
        // hint above the hero, so a missing text leaves a gap but moves nothing else.
        var caption = node.AddComponent<PersonCaptionView>();
        caption._nameText = UiBuild.Text(node, "Name", string.Empty, new Vector2(0f, -210f), new Vector2(500f, 64f), 54f, Color.White);
        caption._boosterText = UiBuild.Text(node, "Booster", string.Empty, new Vector2(0f, -258f), new Vector2(500f, 36f), 28f, UiPalette.Gold);
        caption._hintText = UiBuild.Text(node, "Hint", string.Empty, new Vector2(0f, 240f), new Vector2(640f, 40f), 28f, UiPalette.Cream);
        return chooser;
    }

    /// <summary>
    /// Sets up an emitter without starting it: PlayOnAwake is off, so whoever holds the reference
    /// has to play it. A caller that needs other values must set them after this call, since it
    /// overwrites them.
    /// </summary>
    private static void Sparkles(ParticleEmitter emitter, Color color, bool looping)
    {
        emitter.Space = RenderSpace.Screen;
        emitter.SortingOrder = EffectsSortingOrder;
        emitter.PlayOnAwake = false;
        emitter.Looping = looping;
        emitter.Duration = looping ? 1f : 0.6f;
        // With looping off nothing is emitted steadily, and the caller has to add a burst.
        emitter.EmissionRate = looping ? 18f : 0f;
        emitter.StartLifetime = new Vector2(0.6f, 1.2f);
        emitter.StartSpeed = new Vector2(60f, 160f);
        emitter.StartSize = new Vector2(8f, 18f);
        emitter.StartColor = color;
        // Keeps the colour and lowers only its alpha, so the particles fade out without changing
        // hue.
        emitter.EndColor = color.WithAlpha(0f);
        emitter.ShapeRadius = 120f;
        emitter.SimulationSpace = ParticleSimulationSpace.Local;
    }

    // The profile and the leaderboards, on either side of the hero, above the craft and quest buttons.
    private static void MenuLinks(SceneObject root)
    {
        // The controller sits on the menu's root and gets its buttons through a list, so this
        // helper has nothing to return. A button opens a menu only by being paired here with its
        // menu type.
        var links = root.AddComponent<NavigationMenuController>();
        var profile = RoundButton(root, "ProfileButton", new Vector2(-284f, -135f), 96f, UiPalette.Gold, UiPalette.GoldShade, string.Empty, 0f);
        UiBuild.Circle(profile.SceneObject, "Head", new Vector2(0f, 14f), 30f, Color.White);
        UiBuild.Rounded(profile.SceneObject, "Shoulders", new Vector2(0f, -18f), new Vector2(50f, 26f), 13f, Color.White);
        links._navigationButtons.Add(new NavigationButtonWrapper { _button = profile, _menuType = MenuType.PROFILE });
        var leaders = RoundButton(root, "LeaderboardButton", new Vector2(284f, -135f), 96f, UiPalette.Coral, UiPalette.CoralShade, string.Empty, 0f);
        // The three bars share one baseline: -8 - 15, 0 - 23 and -14 - 9 all come to -23. When a
        // bar's height changes, its centre must move by half the difference.
        UiBuild.Rounded(leaders.SceneObject, "Left", new Vector2(-22f, -8f), new Vector2(20f, 30f), 3f, Color.White);
        UiBuild.Rounded(leaders.SceneObject, "Middle", new Vector2(0f, 0f), new Vector2(20f, 46f), 3f, Color.White);
        UiBuild.Rounded(leaders.SceneObject, "Right", new Vector2(22f, -14f), new Vector2(20f, 18f), 3f, Color.White);
        links._navigationButtons.Add(new NavigationButtonWrapper { _button = leaders, _menuType = MenuType.LEADERBOARD });
    }

    private static Button MusicButton(SceneObject root)
    {
        // The leading spaces push the centred word to the right to make room for the note. The
        // button spans x from -270 to 70, which leaves 20 units before the store button begins at
        // 90.
        var button = UiBuild.Button(root, "MusicButton", "    MUSIC", new Vector2(-100f, -395f), new Vector2(340f, 88f), UiPalette.Sky, UiPalette.SkyShade);
        var note = UiBuild.Node(button.SceneObject, "Note", UiBuild.Center, new Vector2(-86f, 2f), new Vector2(50f));
        Progress.AwardIcons.Build(note, Progress.AwardIcons.Music);
        // Repaints the finished icon white by finding its parts by name. The names must match the
        // nodes AwardIcons.Build creates, because a part that is not found throws here.
        foreach (var part in new[] { "NoteHead", "NoteStem", "NoteFlag" })
        {
            note.Transform.Find(part)!.SceneObject.GetComponent<Image>()!.Color = Color.White;
        }
        // On the button's outer corner, clear of the lootbox tray drawn over the button's top right.
        IndicatorBadge.Build(button.SceneObject, new Vector2(-160f, 36f), IndicatorEventType.NEW_MUSIC_TRACK);
        return button;
    }

    private static StartButtonController StartButton(SceneObject root, StartMenuSettings settings)
    {
        var size = new Vector2(420f, 136f);
        var node = UiBuild.Node(root, "StartButton", UiBuild.Center, new Vector2(0f, -540f), size);
        var controller = node.AddComponent<StartButtonController>();
        var highlight = UiBuild.Node(node, "Highlight", UiBuild.Center, Vector2.Zero, new Vector2(10f));
        var sparkle = highlight.AddComponent<ParticleEmitter>();
        Sparkles(sparkle, UiPalette.Gold, looping: true);
        // Replaces the radius of 120 and the rate of 18 that Sparkles has just set, so the glow is
        // wider and sparser around this broad button. Both lines must stay after that call.
        sparkle.ShapeRadius = 190f;
        sparkle.EmissionRate = 10f;
        controller._buttonHighlightPS = sparkle;

        var button = UiBuild.Button(node, "Button", "PLAY", Vector2.Zero, size, UiPalette.Mint, UiPalette.MintShade);
        controller._startButton = button;
        // The button's layers are fetched by node name so that the controller can reach them. A
        // missing layer leaves its field null instead of failing, and the caption is treated the
        // same way.
        controller._face = button.SceneObject.Transform.Find("Face")?.SceneObject.GetComponent<Image>();
        controller._lip = button.SceneObject.Transform.Find("Lip")?.SceneObject.GetComponent<Image>();
        controller._gloss = button.SceneObject.Transform.Find("Gloss")?.SceneObject.GetComponent<Image>();
        controller._caption = UiBuild.CaptionOf(button);
        if (controller._caption is not null)
        {
            controller._caption.FontSize = 64f;
        }

        // The clip names are read from the controller's fields, so the controller must exist
        // before this data is filled. The skeleton lies on the outer node, beside the controller,
        // and not on the button.
        var skeleton = node.AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("StartButton");
        data.AddClip(controller._clickedStartAnimation, 0.3f);
        data.AddClip(controller._idleStartAnimation, 1.2f);
        data.AddClip(controller._lockedAnimation, 1.2f);
        data.AddClip(controller._unlockAnimation, 0.8f);
        skeleton.SkeletonData = data;
        controller._startButtonSkeleton = skeleton;

        // The hint's lower edge is at 100 - 20 = 80, 12 units above the button's top at 68. The
        // text is fixed at build time, and the controller receives only the node, to show or hide
        // it.
        var hint = UiBuild.Text(node, "TutorialText", settings._tutorialHint, new Vector2(0f, 100f), new Vector2(600f, 40f), 28f, UiPalette.Cream);
        controller._tutorialText = hint.SceneObject;
        return controller;
    }

    /// <summary>
    /// Builds the list's frame without any rows. The chooser gets the content node to put them in,
    /// and the two measurements are copied from the settings, so later changes there do not reach a
    /// menu already built.
    /// </summary>
    private static ChooseTrackMenuController TrackChooser(SceneObject root, StartMenuSettings settings)
    {
        var node = UiBuild.Stretch(root, "ChooseTrackMenu");

        // Its own sorting, above the hero's sparkles, which are drawn over the rest of the menu.
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // Comes to 50 against the sparkles' 40, and follows along if that constant changes.
        canvas.SortingOrder = EffectsSortingOrder + 10;
        var chooser = node.AddComponent<ChooseTrackMenuController>();
        chooser._trackContentHeight = settings._trackContentHeight;
        chooser._contentOffset = settings._contentOffset;
        var dim = UiBuild.Stretch(node, "Backdrop").AddComponent<Image>();
        dim.Color = UiPalette.Dim;

        var card = UiBuild.Node(node, "Card", UiBuild.Center, new Vector2(0f, 20f), new Vector2(600f, 820f));
        // Only this piece of the card asks for raycasts. At 612 by 832 it is the largest, so it
        // covers the whole face as well as the 6 unit rim.
        UiBuild.Rounded(card, "Edge", Vector2.Zero, new Vector2(612f, 832f), 48f, UiPalette.SkyShade, raycast: true);
        UiBuild.Rounded(card, "Face", Vector2.Zero, new Vector2(600f, 820f), 42f, UiPalette.Ink);
        UiBuild.Rounded(card, "Ribbon", new Vector2(0f, 400f), new Vector2(520f, 100f), 34f, UiPalette.Sky);
        UiBuild.Text(card, "Header", "MUSIC", new Vector2(0f, 398f), new Vector2(520f, 100f), 50f, Color.White);
        UiBuild.Text(card, "Subheader", "Pick the song for your matches", new Vector2(0f, 318f), new Vector2(560f, 40f), 28f, UiPalette.Cream);

        // The mask cuts rows off at this rectangle, whose top at -40 + 310 = 270 stays below the
        // subheader's lower edge at 298. The back button belongs to the card, so it neither
        // scrolls nor gets clipped.
        var viewport = UiBuild.Node(card, "Viewport", UiBuild.Center, new Vector2(0f, -40f), new Vector2(560f, 620f));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = UiBuild.Node(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(560f, 600f));
        var contentRect = content.GetComponent<RectTransform>()!;
        // With the pivot at the top, a taller content node grows downwards and its first row stays
        // at the upper edge.
        contentRect.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = contentRect;
        // The scroll view moves the same node that the chooser fills, so rows placed in it scroll
        // along.
        chooser._contentHolder = contentRect;

        chooser._backButton = RoundButton(card, "BackButton", new Vector2(262f, 392f), 76f, UiPalette.Coral, UiPalette.CoralShade, "X", 36f);
        // The list starts closed, and whoever opens it has to activate this node.
        node.SetActive(false);
        return chooser;
    }
}
