using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui.Start;

/// <summary>The start menu's authored numbers and words: the carousel's heroes in order, the track list's rows, the hints.</summary>
public sealed class StartMenuSettings
{
    public const string Key = "StartMenu/StartMenuSettings";

    public List<ColorAssociate> _colorAssociateList = new();
    public float _trackContentHeight = 116f;
    public float _contentOffset = 24f;
    public string _tutorialHint = string.Empty;
    public string _lockedHint = string.Empty;
    public string _readyHint = string.Empty;

    /// <summary>The craft menu's notice for an unlock the server never stored; {0} is the ring's title.</summary>
    public string _ringNotStoredNotice = "{0}";
}
