namespace RingDuel.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>Esc on the desktop: the back button.</summary>
    Escape,

    /// <summary>Space: debug tools only.</summary>
    Space,

    /// <summary>The backquote (`): opens and closes the debug console.</summary>
    Backquote,

    /// <summary>F1 to F6: the debug time-scale keys.</summary>
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,

    /// <summary>Removes the character before the caret of a focused text field; repeats while held.</summary>
    Backspace,

    /// <summary>Ends editing a focused text field.</summary>
    Enter,
}
