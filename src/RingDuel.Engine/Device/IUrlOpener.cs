namespace RingDuel.Engine.Device;

/// <summary>Opens an address in the desktop's browser or store; only web and store links are ever handed on.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address on; false when it is not a web or store link, or could not be handed on.</summary>
    bool OpenUrl(string url);
}
