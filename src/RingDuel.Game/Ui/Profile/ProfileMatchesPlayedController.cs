/*
 * Writes a match count into its label as plain invariant digits, so 12345 shows as "12345" without
 * separators.
 */
using System.Globalization;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Profile;

public sealed class ProfileMatchesPlayedController : Behaviour
{
    public Label levelText = null!;

    public void SetAmount(long amount) => levelText.Text = amount.ToString(CultureInfo.InvariantCulture);
}
