/*
 * Keeps popup event names as constants: a start and an end name for showing, and the same for
 * hiding.
 */
namespace RingDuel.Game.Ui.Popups;

/// <summary>The names of the popup events.</summary>
public static class GuiEventBusConstants
{
    public static class Popups
    {
        public const string Key = "popups";
        public const string Showing = "popup.showing";
        public const string Showed = "popup.showed";
        public const string Hiding = "popup.hiding";
        public const string Hidden = "popup.hidden";
    }
}
