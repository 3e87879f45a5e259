using System.Globalization;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Profile;

/// <summary>Shows the server's percentage as it comes, in the invariant culture: 50 as "50%", seven elevenths of 100 as "63.63636%".</summary>
public sealed class ProfilePercentageOfVictoriesController : Behaviour
{
    public Label levelText = null!;

    public void SetAmount(float amount) => levelText.Text = amount.ToString("G7", CultureInfo.InvariantCulture) + "%";
}
