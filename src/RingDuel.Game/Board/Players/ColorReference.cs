using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Board.Players;

/// <summary>The palette of one player colour.</summary>
public sealed class ColorReference
{
    public UserColor UserColor;

    /// <summary>The main colour: score panels, versus screen, the ring and discs.</summary>
    public Color Color = Color.White;

    /// <summary>The background shade: turn timer bar, announcer text, booster field.</summary>
    public Color BackColor = Color.White;

    /// <summary>The player's background on the versus screen.</summary>
    public Color VSColor = Color.White;
}
