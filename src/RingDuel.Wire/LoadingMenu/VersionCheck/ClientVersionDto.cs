namespace LoadingMenu.VersionCheck;

/// <summary>The answer of the version check.</summary>
public sealed class ClientVersionDto
{
    /// <summary>True when the sent version is current.</summary>
    public bool actual;

    /// <summary>Sent by the server; the client does not read it.</summary>
    public bool recommendedToUpdate;

    public override string ToString() => $"actual: {actual}, recommendedToUpdate: {recommendedToUpdate}";
}
