/*
 * Draws an award's icon from simple shapes placed around the centre of a holder node. Build picks
 * the drawing by an exact string key; the heads share Head and differ only in colours, while the
 * note and the coin are put together in place. Shapes are only added, so a holder should get one
 * icon.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Progress;

/// <summary>Draws the award icons the track's content names: the persons' heads, a music note, a coin.</summary>
public static class AwardIcons
{
    public const string Music = "Icons/Music";
    public const string Gold = "Icons/Gold";
    /// <summary>
    /// Also the fallback of ProgressLevelFactory for a person it cannot find in the queue.
    /// </summary>
    public const string UnknownPerson = "Icons/Person";

    /// <summary>Builds the icon under the holder; a key it does not know draws a plain star.</summary>
    public static void Build(SceneObject holder, string key)
    {
        switch (key)
        {
            // Matching is by exact text, capitals included: a misspelt key draws the star and
            // raises no error.
            case "Persons/RedHead":
                Head(holder, UiPalette.Coral, UiPalette.CoralShade);
                break;
            case "Persons/BlueHead":
                Head(holder, UiPalette.Sky, UiPalette.SkyShade);
                break;
            case "Persons/GreenHead":
                Head(holder, UiPalette.Mint, UiPalette.MintShade);
                break;
            case UnknownPerson:
                Head(holder, UiPalette.Slate, UiPalette.Ink);
                break;
            case Music:
                UiBuild.Circle(holder, "NoteHead", new Vector2(-8f, -14f), 26f, UiPalette.Cream);
                UiBuild.Rounded(holder, "NoteStem", new Vector2(3f, 8f), new Vector2(7f, 46f), 3f, UiPalette.Cream);
                UiBuild.Rounded(holder, "NoteFlag", new Vector2(13f, 26f), new Vector2(20f, 9f), 4f, UiPalette.Cream);
                break;
            case Gold:
                UiBuild.Circle(holder, "CoinEdge", Vector2.Zero, 50f, UiPalette.GoldShade);
                // Raised by 2 over an edge 8 wider, the coin shows a rim of 2 at the top and 6 at
                // the bottom, which gives it thickness.
                UiBuild.Circle(holder, "Coin", new Vector2(0f, 2f), 42f, UiPalette.Gold);
                UiBuild.Text(holder, "CoinMark", "$", new Vector2(0f, 2f), new Vector2(40f, 40f), 28f, UiPalette.GoldShade);
                break;
            default:
                Popups.PopupFrame.Star(holder, "Star", Vector2.Zero, 26f, UiPalette.Gold);
                break;
        }
    }

    private static void Head(SceneObject holder, Color main, Color back)
    {
        UiBuild.Rounded(holder, "HeadOutline", Vector2.Zero, new Vector2(58f, 58f), 26f, back);
        UiBuild.Rounded(holder, "Head", new Vector2(0f, 1f), new Vector2(50f, 50f), 22f, main);
        UiBuild.Circle(holder, "LeftEye", new Vector2(-10f, 6f), 16f, Color.White);
        UiBuild.Circle(holder, "RightEye", new Vector2(10f, 6f), 16f, Color.White);
        // Each pupil sits 1 to the right of its eye's centre, so the head glances sideways.
        UiBuild.Circle(holder, "LeftPupil", new Vector2(-9f, 6f), 7f, UiPalette.Ink);
        UiBuild.Circle(holder, "RightPupil", new Vector2(11f, 6f), 7f, UiPalette.Ink);
        UiBuild.Rounded(holder, "Mouth", new Vector2(0f, -12f), new Vector2(12f, 5f), 2f, UiPalette.Ink);
    }
}
