/*
 * Builds the object tree behind either ad adapter: a root with the adapter and its network, and
 * under it a stretched card on an overlay canvas of its own. Register only stores a builder for
 * each key; the tree is made when Build runs. Build links the parts from the top down, adapter to
 * network and network to card, while BuildCard gives the card its references to the ring, texts,
 * badge and buttons.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The ad adapter templates the ads manager loads: both hold the game's own stand-in network, as there is no
/// other ad network here.</summary>
public static class AdsAdapterTemplates
{
    public const int CardSortingOrder = 30000;

    /// <summary>Registers both templates; keys already there (a test's own adapter) are left alone.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var key in new[] { AdsManager.releaseAdapterPrefabPath, AdsManager.debugAdapterPrefabPath })
        {
            // Each pass of the loop captures its own key, so the two trees differ only in the name
            // of their root.
            templates.TryRegister(key, () => Build(key));
        }
    }

    public static SceneObject Build(string name)
    {
        var root = new SceneObject(name);
        var adapter = root.AddComponent<AdNetworkAdapter>();
        var network = root.AddComponent<LocalAdNetwork>();
        // Must be set before the adapter's Construct runs, since Construct passes the network on
        // to the rewarded handler it creates.
        adapter.network = network;
        network.card = BuildCard(root);
        return root;
    }

    private static RewardedAdCard BuildCard(SceneObject parent)
    {
        var cardObject = new SceneObject("AdCard");
        cardObject.Transform.SetParent(parent.Transform);
        cardObject.AddComponent<RectTransform>().StretchToParent();
        var canvas = cardObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = GuiRoot.PopupsLayer;
        canvas.SortingOrder = CardSortingOrder;

        // The backdrop takes every touch, so nothing under the ad is pressed while it plays.
        var backdrop = UiBuild.Stretch(cardObject, "Backdrop").AddComponent<Image>();
        backdrop.Color = UiPalette.Night;
        backdrop.RaycastTarget = true;

        var face = UiBuild.Node(cardObject, "Face", UiBuild.Center, new Vector2(0f, 40f), new Vector2(600f, 820f));
        // Glow reaches 6 units beyond Panel on each side ((612 - 600) / 2) and is made before it,
        // so it shows as a rim around the panel.
        UiBuild.Rounded(face, "Glow", Vector2.Zero, new Vector2(612f, 832f), 60f, UiPalette.GoldShade);
        UiBuild.Rounded(face, "Panel", Vector2.Zero, new Vector2(600f, 820f), 56f, UiPalette.Gold);
        UiBuild.Text(face, "Sponsor", "RING MANIA", new Vector2(0f, 330f), new Vector2(560f, 80f), 60f, Color.White);
        UiBuild.Text(face, "Tagline", "Throw. Land. Burn them all!", new Vector2(0f, 260f), new Vector2(560f, 60f), 32f, UiPalette.Ink);
        UiBuild.Rounded(face, "Board", new Vector2(0f, -20f), new Vector2(440f, 300f), 40f, UiPalette.Cream);
        UiBuild.Circle(face, "Disc", new Vector2(0f, -120f), 120f, UiPalette.Sky);
        var ring = UiBuild.Node(face, "Ring", UiBuild.Center, new Vector2(0f, -40f), new Vector2(120f, 120f));
        UiBuild.Circle(ring, "Outer", Vector2.Zero, 110f, UiPalette.Coral);
        // A filled circle in the Board's cream, not a real gap: if the Board changes colour, this
        // must follow or the ring stops looking hollow.
        UiBuild.Circle(ring, "Hole", Vector2.Zero, 62f, UiPalette.Cream);

        var card = cardObject.AddComponent<RewardedAdCard>();
        card.ring = ring.Transform;
        card.message = UiBuild.Text(face, "Message", "", new Vector2(0f, -230f), new Vector2(560f, 60f), 32f, UiPalette.Ink);
        var badge = UiBuild.Circle(face, "CountdownBadge", new Vector2(0f, -320f), 110f, UiPalette.Ink);
        card.countdownBadge = badge.SceneObject;
        // A child of the badge, not of the face, so its position is relative to the badge and it
        // moves along with it.
        card.countdown = UiBuild.Text(badge.SceneObject, "Countdown", "", new Vector2(0f, -2f), new Vector2(110f, 110f), 52f, Color.White);

        // Skip sits above the card's corner, clear of its title; collect takes the countdown's place inside the card.
        card.skipButton = UiBuild.Button(cardObject, "SkipButton", "SKIP", new Vector2(215f, 510f), new Vector2(150f, 70f), UiPalette.Slate, UiPalette.Ink);
        card.collectButton = UiBuild.Button(face, "CollectButton", "COLLECT", new Vector2(0f, -320f), new Vector2(340f, 96f), UiPalette.Mint, UiPalette.MintShade);
        return card;
    }
}
