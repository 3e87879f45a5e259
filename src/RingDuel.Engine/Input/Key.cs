namespace RingDuel.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>Esc on the desktop: the back button.</summary>
    Escape,

    /// <summary>Space: debug tools only.</summary>
    Space,

    /// <summary>T: debug builds only, steps through the tutorial's widgets over a match.</summary>
    T,
}
