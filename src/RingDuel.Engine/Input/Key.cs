namespace RingDuel.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>Esc on the desktop: the back button.</summary>
    Escape,

    /// <summary>Space: debug tools only.</summary>
    Space,

    /// <summary>F8: debug tools only (plays the effects that have no caller in the game yet).</summary>
    F8,
}
