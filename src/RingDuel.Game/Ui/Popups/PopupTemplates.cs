/*
 * Holds the template keys and builders of the game's popups and ties both to popup types. Register
 * puts each builder into the TemplateRegistry under its key and returns a PopupContainer that maps
 * types to those keys. PopupsController later turns a requested type into a key through that
 * container and has the template instantiated, which is when a builder's tree is needed. The
 * builders follow one pattern: frame, popup component on the root, controls wired into the popup's
 * fields, and PopupVisuals.Attach at the end.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Builds the popups of the match's end, of leaving or pausing it, of a failed start and of the player's name, and the catalogue that names them.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// These strings link the registry to the catalogue. Register uses the same constant on both
    /// sides, so a key can be changed here without the two drifting apart.
    /// </summary>
    public const string WinKey = "Popups/WinPopup";
    public const string LoseKey = "Popups/LosePopup";
    public const string GoToMainMenuKey = "Popups/GoToMainMenuPopup";
    public const string StartUpFailedKey = "Popups/StartUpFailedPopup";
    public const string RepairNoticeKey = "Popups/RepairNoticePopup";
    public const string SettingsKey = "Popups/SettingsPopup";
    public const string RateUsKey = "Popups/RateUsPopup";
    public const string PauseMenuKey = "Popups/PausePopup";

    public const string WinHeader = "YOU WIN!";
    public const string LoseHeader = "YOU LOSE";
    public const string TechnicalLoseHeader = "MATCH LOST";
    public const string LeaveHeader = "LEAVE MATCH?";
    public const string StartUpFailedHeader = "OOPS!";
    public const string StartUpFailedMessage = "The rings got in a tangle\nwhile the game was starting.";
    public const string RetryCaption = "TRY AGAIN";
    public const string RepairNoticeHeader = "ALL MENDED";
    public const string RepairNoticeCaption = "OK";

    /// <summary>
    /// Shared by the win and lose cards. With a height of 620 the content area runs from -310 up to
    /// about 252, where the ribbon begins.
    /// </summary>
    private static readonly Vector2 CardSize = new(560f, 620f);

    /// <summary>Registers the templates (keys already there are left alone) and returns the catalogue of them.</summary>
    public static PopupContainer Register(TemplateRegistry templates)
    {
        // A new popup needs both steps below: a builder added to the registry and an entry in the
        // catalogue. Without the entry, TryFindByType returns false and the request ends with no
        // popup; without the builder, the catalogue names a key that this method never registered.
        ArgumentNullException.ThrowIfNull(templates);
        Add(templates, WinKey, BuildWin);
        Add(templates, LoseKey, BuildLose);
        Add(templates, GoToMainMenuKey, BuildGoToMainMenu);
        Add(templates, StartUpFailedKey, BuildStartUpFailed);
        Add(templates, RepairNoticeKey, BuildRepairNotice);
        Add(templates, SettingsKey, MenuPopupTemplates.BuildSettings);
        Add(templates, RateUsKey, MenuPopupTemplates.BuildRateUs);
        Add(templates, PauseMenuKey, RingDuel.Game.Match.Pause.PausePopupTemplate.Build);
        Add(templates, Profile.PlayerNamePopupTemplates.Key, Profile.PlayerNamePopupTemplates.Build);
        // A new container is made on each call, even when the registry already held the keys. A
        // second call with the same registry therefore returns a full catalogue that points at the
        // builders registered first.
        var container = new PopupContainer();
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.WinPopup, WinKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.LosePopup, LoseKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.GoToMainMenuPopup, GoToMainMenuKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.StartUpFailed, StartUpFailedKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.RepairNotice, RepairNoticeKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.SettingsPopup, SettingsKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.RateUsPopup, RateUsKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.PAUSE_MENU, PauseMenuKey));
        container.popupTemplates.Add(new PopupTemplateEntry(PopupType.PlayerNamePopup, Profile.PlayerNamePopupTemplates.Key));
        return container;
    }

    /// <summary>
    /// Builds one tree that holds the content of both a normal win and a finished training match.
    /// The alternatives share the same places on the card, and the popup receives references to
    /// each so that it can choose which ones to show.
    /// </summary>
    public static SceneObject BuildWin()
    {
        var frame = PopupFrame.Build("WinPopup", WinHeader, UiPalette.Gold, UiPalette.GoldShade, CardSize);
        var popup = frame.Root.AddComponent<WinPopup>();
        popup.popupType = PopupType.WinPopup;
        // The title made by the frame is passed on, so the popup can reword it without searching
        // the tree.
        popup._headerText = frame.Header;
        var card = frame.Card;

        // Rewards is the parent of the stars, coins, cards, chest and praise, so switching this
        // one object off removes the whole block. Positions below are relative to its centre,
        // which lies 70 above the card's centre.
        var rewards = UiBuild.Node(card, "Rewards", UiBuild.Center, new Vector2(0f, 70f), new Vector2(480f, 220f));
        UiBuild.Circle(rewards, "Glow", new Vector2(0f, 30f), 210f, UiPalette.Gold.WithAlpha(0.22f));
        var view = rewards.AddComponent<WinRewardsView>();
        var stars = UiBuild.Node(rewards, "Stars", UiBuild.Center, Vector2.Zero, new Vector2(480f, 220f));
        PopupFrame.Star(stars, "StarLeft", new Vector2(-130f, 0f), 46f, UiPalette.Gold);
        PopupFrame.Star(stars, "StarMiddle", new Vector2(0f, 40f), 70f, UiPalette.Gold);
        PopupFrame.Star(stars, "StarRight", new Vector2(130f, 0f), 46f, UiPalette.Gold);
        // The view gets the parent of the three stars, not the single images, so they can be shown
        // or hidden together.
        view._stars = stars;

        var coins = UiBuild.Node(rewards, "Coins", UiBuild.Center, new Vector2(-150f, 20f), new Vector2(150f, 130f));
        UiBuild.Circle(coins, "Coin", new Vector2(0f, 25f), 76f, UiPalette.GoldShade);
        UiBuild.Circle(coins, "CoinFace", new Vector2(0f, 25f), 58f, UiPalette.Gold);
        view._coinsText = UiBuild.Text(coins, "Amount", "+0", new Vector2(0f, -38f), new Vector2(150f, 40f), 32f, UiPalette.Ink);
        view._coins = coins;

        // Coins, cards and chest stand in three columns at x = -150, 0 and 150. The stars use the
        // same area, so showing them along with the columns would make them overlap.
        var cards = UiBuild.Node(rewards, "Cards", UiBuild.Center, new Vector2(0f, 20f), new Vector2(150f, 130f));
        UiBuild.Rounded(cards, "CardBack", new Vector2(8f, 29f), new Vector2(54f, 74f), 8f, UiPalette.Ink);
        // The face image is kept separately from its parent so that the view can change the
        // picture, while the parent stays the handle for the whole column.
        view._cardsImage = UiBuild.Rounded(cards, "Card", new Vector2(0f, 25f), new Vector2(54f, 74f), 8f, UiPalette.Cream);
        view._cardsText = UiBuild.Text(cards, "Amount", "+0", new Vector2(0f, -38f), new Vector2(150f, 40f), 32f, UiPalette.Ink);
        view._cards = cards;

        var chest = UiBuild.Node(rewards, "Chest", UiBuild.Center, new Vector2(150f, 20f), new Vector2(160f, 130f));
        var chestSize = new Vector2(84f, 62f);
        // The sprite is made for chestSize and the image is given that same size, so the chest is
        // not stretched; change the size in the variable only.
        UiBuild.Image(chest, "Box", new Vector2(0f, 25f), chestSize, Economy.Lootboxes.LootboxChestSprite.Chest(Color.White, chestSize), UiPalette.Coral);
        UiBuild.Rounded(chest, "Lock", new Vector2(0f, 25f), new Vector2(16f, 20f), 4f, UiPalette.Gold);
        view._chestText = UiBuild.Text(chest, "Note", WinRewardsView.ChestInSlot, new Vector2(0f, -38f), new Vector2(160f, 40f), 26f, UiPalette.Ink);
        view._chest = chest;
        // Runs once the view's stars, coins, cards and chest fields are filled. Moving it up would
        // let Show work on fields that are still null.
        view.Show(null);

        UiBuild.Text(rewards, "Praise", "Great throwing!", new Vector2(0f, -78f), new Vector2(460f, 50f), 38f, UiPalette.Ink);
        popup._rewardsRoot = rewards;
        popup._rewardsView = view;

        // Has the same position and size as Rewards, so the two are alternatives: with both
        // active, the training star and text would be drawn over the reward block.
        var tutorialText = UiBuild.Node(card, "TutorialText", UiBuild.Center, new Vector2(0f, 70f), new Vector2(480f, 220f));
        PopupFrame.Star(tutorialText, "Star", new Vector2(0f, 40f), 70f, UiPalette.Mint);
        UiBuild.Text(tutorialText, "Text", "Training complete!", new Vector2(0f, -78f), new Vector2(460f, 50f), 38f, UiPalette.Ink);
        popup._tutorialTextRoot = tutorialText;

        var tutorialLabel = UiBuild.Text(card, "TutorialLabel", WinPopup.OneLessonLeft, new Vector2(0f, -90f), new Vector2(480f, 44f), 30f, UiPalette.Slate);
        // The popup holds the label's scene object, not the Label, which suits switching the line
        // on and off; changing its wording needs the component.
        popup._tutorialLabel = tutorialLabel.SceneObject;

        var buttons = UiBuild.Node(card, "ButtonLayer", UiBuild.Center, Vector2.Zero, CardSize);
        // NEXT and CONTINUE have the same position and size. Only one should be active at a time,
        // since otherwise the one added later covers the other.
        popup._nextButton = UiBuild.Button(buttons, "NextButton", "NEXT", new Vector2(0f, -200f), new Vector2(300f, 96f), UiPalette.Mint, UiPalette.MintShade);
        popup._goToStartSceneButton = UiBuild.Button(buttons, "GoToStartButton", "CONTINUE", new Vector2(0f, -200f), new Vector2(300f, 96f), UiPalette.Mint, UiPalette.MintShade);
        // Sits on the upper right corner of the button. That button spans x from -150 to 150 and y
        // from -248 to -152, and the mark is centred at 140, -160.
        var questMark = UiBuild.Circle(buttons, "QuestsRewardsMark", new Vector2(140f, -160f), 44f, UiPalette.Coral);
        UiBuild.Text(questMark.SceneObject, "Mark", "!", Vector2.Zero, new Vector2(44f, 44f), 32f, Color.White);
        buttons.AddComponent<WinPopupButtonLayerController>()._questsActiveRewardsImage = questMark;
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<Engine.Ui.RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildLose()
    {
        var frame = PopupFrame.Build("LosePopup", LoseHeader, UiPalette.Coral, UiPalette.CoralShade, CardSize);
        var popup = frame.Root.AddComponent<LosePopup>();
        popup.popupType = PopupType.LosePopup;
        popup._loseHeaderText = frame.Header;
        var card = frame.Card;

        // Copies the place and size of the frame's title, so the two headings swap without a jump
        // if the frame's layout changes. The font size of 50 is not copied and has to be kept
        // equal to the one in PopupFrame.Build by hand.
        popup._technicalLoseHeaderText = UiBuild.Text(card, "TechnicalHeader", TechnicalLoseHeader, frame.Header.RectTransform.AnchoredPosition,
            frame.Header.RectTransform.SizeDelta, 50f, Color.White);
        UiBuild.Circle(card, "Badge", new Vector2(0f, 110f), 170f, UiPalette.Coral.WithAlpha(0.18f));
        UiBuild.Circle(card, "BadgeFace", new Vector2(0f, 110f), 124f, UiPalette.Coral);
        UiBuild.Text(card, "BadgeMark", "!", new Vector2(0f, 112f), new Vector2(120f, 120f), 92f, Color.White);
        // The ordinary and the technical text occupy the same box, as the two headings do. The
        // popup gets separate references to them and must leave just one of each pair visible.
        popup._loseText = UiBuild.Text(card, "LoseText", "The bot won this one.\nTry again!", new Vector2(0f, -30f), new Vector2(480f, 110f), 36f, UiPalette.Ink);
        popup._technicalLoseText = UiBuild.Text(card, "TechnicalLoseText", "The match was interrupted.", new Vector2(0f, -30f), new Vector2(480f, 110f), 36f, UiPalette.Ink);

        // Unlike the win buttons, these two are stacked to be seen together: the first ends at y =
        // -196 and the second starts at -217, leaving a gap of 21.
        popup._nextButton = UiBuild.Button(card, "NextButton", "PLAY AGAIN", new Vector2(0f, -150f), new Vector2(340f, 92f), UiPalette.Mint, UiPalette.MintShade);
        popup._goToStartSceneButton = UiBuild.Button(card, "GoToStartButton", "MENU", new Vector2(0f, -255f), new Vector2(240f, 76f), UiPalette.Sky, UiPalette.SkyShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<Engine.Ui.RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildGoToMainMenu()
    {
        var frame = PopupFrame.Build("GoToMainMenuPopup", LeaveHeader, UiPalette.Sky, UiPalette.SkyShade, new Vector2(560f, 460f));
        var popup = frame.Root.AddComponent<GoToMainMenuPopup>();
        popup.popupType = PopupType.GoToMainMenuPopup;
        var card = frame.Card;
        UiBuild.Text(card, "Question", "The match will be lost.\nLeave for the menu?", new Vector2(0f, 40f), new Vector2(480f, 110f), 36f, UiPalette.Ink);
        // The buttons are 220 wide and centred at -125 and 125, so STAY ends at x = -15 and LEAVE
        // starts at 15. A longer caption has only that gap of 30 to grow into.
        popup._backButton = UiBuild.Button(card, "StayButton", "STAY", new Vector2(-125f, -120f), new Vector2(220f, 90f), UiPalette.Mint, UiPalette.MintShade);
        popup._goToMainMenuButton = UiBuild.Button(card, "LeaveButton", "LEAVE", new Vector2(125f, -120f), new Vector2(220f, 90f), UiPalette.Coral, UiPalette.CoralShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<Engine.Ui.RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildStartUpFailed()
    {
        var frame = PopupFrame.Build("StartUpFailedPopup", StartUpFailedHeader, UiPalette.Coral, UiPalette.CoralShade, new Vector2(560f, 560f));
        var popup = frame.Root.AddComponent<StartUpFailedPopup>();
        popup.popupType = PopupType.StartUpFailed;
        var card = frame.Card;

        // A ring that rolled off its disc.
        UiBuild.Circle(card, "Disc", new Vector2(-40f, 96f), 120f, UiPalette.Sky.WithAlpha(0.35f));
        UiBuild.Circle(card, "RingOuter", new Vector2(60f, 120f), 110f, UiPalette.Coral);
        // The hole is a disc in the same Cream as the card's face, not a real cut-out, so the two
        // colours must change together. Its centre is about 103 from the blue disc's centre while
        // their radii add up to 95, so no blue is hidden inside the ring.
        UiBuild.Circle(card, "RingHole", new Vector2(60f, 120f), 70f, UiPalette.Cream);
        popup._message = UiBuild.Text(card, "Message", StartUpFailedMessage, new Vector2(0f, -40f), new Vector2(500f, 120f), 30f, UiPalette.Ink);
        popup._retryButton = UiBuild.Button(card, "RetryButton", RetryCaption, new Vector2(0f, -170f), new Vector2(320f, 92f), UiPalette.Mint, UiPalette.MintShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<Engine.Ui.RectTransform>()!);
        return frame.Root;
    }

    public static SceneObject BuildRepairNotice()
    {
        var frame = PopupFrame.Build("RepairNoticePopup", RepairNoticeHeader, UiPalette.Mint, UiPalette.MintShade, new Vector2(560f, 460f));
        var popup = frame.Root.AddComponent<RepairNoticePopup>();
        popup.popupType = PopupType.RepairNotice;
        var card = frame.Card;
        // The message has no wording in the template, so it has to be set through the popup's
        // field before the notice is shown. The box is 160 high, which leaves room for several
        // lines at size 30.
        popup._message = UiBuild.Text(card, "Message", string.Empty, new Vector2(0f, 40f), new Vector2(500f, 160f), 30f, UiPalette.Ink);
        popup._okButton = UiBuild.Button(card, "OkButton", RepairNoticeCaption, new Vector2(0f, -120f), new Vector2(240f, 90f), UiPalette.Mint, UiPalette.MintShade);
        popup.visualController = PopupVisuals.Attach(frame.Root, frame.Group, card.GetComponent<Engine.Ui.RectTransform>()!);
        return frame.Root;
    }

    private static void Add(TemplateRegistry templates, string key, Func<SceneObject> build)
    {
        // The check keeps a builder registered earlier under the same key, so a caller can put its
        // own template in place before Register runs.
        if (!templates.Contains(key))
        {
            templates.Register(key, build);
        }
    }
}
