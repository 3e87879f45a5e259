/*
 * Draws random boards from the pattern database and passes tutorial lookups on to the tutorials
 * container, keeping no record of earlier draws, so the same board can come up twice running.
 */
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Board.Arena;

/// <summary>Boards from the pattern database, chosen at random, and the tutorials' boards.</summary>
public sealed class PatternProvider : IPatternProvider
{
    private readonly PatternsDB _patternsDB;
    private readonly ITutorialsContainer _tutorialsContainer;
    private readonly IRandom _random;

    public PatternProvider(PatternsDB patternsDB, ITutorialsContainer tutorialsContainer, IRandom random)
    {
        _patternsDB = patternsDB;
        _tutorialsContainer = tutorialsContainer;
        _random = random;
    }

    public string GetArenaPatternViewPrefab() => _patternsDB.ArenaPatternViewPrefab;

    public PatternModel GetPatternModel()
    {
        var models = _patternsDB.PatternModels;
        if (models.Count == 0)
        {
            throw new InvalidOperationException("The pattern database holds no board pattern");
        }

        // Hands out the database's own instance, not a copy, so a change to its Matrix shows up in
        // later draws of that pattern.
        return models[_random.Range(0, models.Count)];
    }

    public TutorialPatternModel? GetTutorialPatternModel(TutorialType tutorialType, int step) =>
        _tutorialsContainer.GetPatternByTutorialTypeAndStep(tutorialType, step);
}
