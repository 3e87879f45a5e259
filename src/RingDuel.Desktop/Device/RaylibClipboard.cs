using RingDuel.Engine.Device;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Device;

/// <summary>The window's clipboard through raylib; called on the loop's thread, which is the window's.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        SetClipboardText(text);
    }
}
