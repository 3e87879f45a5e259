using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Match.Clock;

/// <summary>The HUD's round markers: one image per round, lit as the round is passed.</summary>
public sealed class RoundMarketsView : Behaviour
{
    public List<Image> roundActiveImages = new();

    /// <summary>Lights the marker of the round, counted from 1.</summary>
    public void PassRound(int roundNumber) => roundActiveImages[roundNumber - 1].Enabled = true;
}
