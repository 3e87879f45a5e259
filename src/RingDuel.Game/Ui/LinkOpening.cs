using System.Globalization;
using System.Numerics;
using RingDuel.Engine.Device;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui;

/// <summary>
/// Opens a link for a button; when it cannot be opened (no browser can be started, or it is no web or store
/// link), the screen's notice says so and shows the address, so the player can type it in themselves.
/// </summary>
public static class LinkOpening
{
    public const string FailedFormat = "Oops, the link would not open.\n{0}";

    /// <summary>True when the link was handed on; false, with the notice shown, when not.</summary>
    public static bool Open(IUrlOpener opener, string url, Label? notice)
    {
        ArgumentNullException.ThrowIfNull(opener);
        if (opener.OpenUrl(url))
        {
            notice?.SceneObject.SetActive(false);
            return true;
        }

        if (notice is not null)
        {
            notice.Text = string.Format(CultureInfo.InvariantCulture, FailedFormat, url);
            notice.SceneObject.SetActive(true);
        }

        return false;
    }

    /// <summary>The notice line of a popup with a link: small, two lines, hidden until a link fails.</summary>
    public static Label BuildNotice(SceneObject parent, Vector2 position, float width)
    {
        var notice = UiBuild.Text(parent, "LinkNotice", string.Empty, position, new Vector2(width, 64f), 24f, UiPalette.CoralShade);
        notice.SceneObject.SetActive(false);
        return notice;
    }
}
