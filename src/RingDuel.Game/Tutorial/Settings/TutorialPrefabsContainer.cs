namespace RingDuel.Game.Tutorial.Settings;

/// <summary>The template keys of the tutorial's interface objects.</summary>
public sealed class TutorialPrefabsContainer
{
    public const string PointsDescrViewKey = "Tutorial/PointDescriptionView";
    public const string GameInfoDialogKey = "Tutorial/GameInfoDialog";
    public const string TutorialButtonClickHandlerKey = "Tutorial/TutorialButtonClickHandler";

    /// <summary>The disc label of the award tutorial.</summary>
    public string TutorialPointsDescrView { get; init; } = PointsDescrViewKey;

    /// <summary>The dialog card.</summary>
    public string GameInfoDialog { get; init; } = GameInfoDialogKey;

    /// <summary>The click overlay.</summary>
    public string TutorialButtonClickHandler { get; init; } = TutorialButtonClickHandlerKey;
}
