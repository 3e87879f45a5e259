namespace RingDuel.Engine.Device;

/// <summary>The system clipboard, written only: the game copies text out and never reads what others put there.</summary>
public interface IClipboard
{
    void SetText(string text);
}
