namespace RingDuel.Game.Debugging;

/// <summary>Whether this build carries the debug tools (the console and its cheats). A release build never does.</summary>
public sealed record BuildFlavour(bool HasDebugTools)
{
    public static readonly BuildFlavour Debug = new(true);

    public static readonly BuildFlavour Release = new(false);

#if DEBUG
    public static BuildFlavour Current => Debug;
#else
    public static BuildFlavour Current => Release;
#endif
}
