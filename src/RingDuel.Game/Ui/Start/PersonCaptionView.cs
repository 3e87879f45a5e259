using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Start;

/// <summary>The shown hero's name, booster and how to get them, redrawn when the hero or the person sets change.</summary>
public sealed class PersonCaptionView : Behaviour
{
    public Label _nameText = null!;
    public Label _boosterText = null!;
    public Label _hintText = null!;

    private IStartInputData _startInputData = null!;
    private PersonsContainer _persons = null!;
    private StartMenuSettings _settings = null!;
    private (UserColor, int, int) _shown = (UserColor.None, -1, -1);

    public void Construct(IStartInputData startInputData, PersonsContainer persons, StartMenuSettings settings)
    {
        _startInputData = startInputData;
        _persons = persons;
        _settings = settings;
    }

    protected override void LateUpdate()
    {
        var available = UserProgressInfo.AvailablePersons;
        var ready = UserProgressInfo.ReadyToUnlockPersons;
        var now = (_startInputData.UserColor, available.Count, ready.Count);
        if (now == _shown)
        {
            return;
        }

        _shown = now;
        var color = now.UserColor;
        var person = _persons.PersonModels.FirstOrDefault(p => p.UserColor == color);
        _nameText.Text = person?.Name.ToUpperInvariant() ?? string.Empty;
        _boosterText.Text = person is null ? string.Empty : $"{person.BoosterType} booster";
        _hintText.Text = StartMenu.StateFor(color, available, ready) switch
        {
            StartButtonState.UNLOCK => _settings._readyHint,
            StartButtonState.LOCKED => _settings._lockedHint,
            _ => string.Empty,
        };
    }
}
