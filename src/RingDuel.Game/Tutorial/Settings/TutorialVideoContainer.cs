/*
 * Finds a step's hint by scanning the deserialised records in list order, so of two records with
 * the same type and step only the earlier one is ever returned.
 */
using System.Text.Json.Serialization;
using RingDuel.Game.Tutorial.Widgets.Hint;

namespace RingDuel.Game.Tutorial.Settings;

/// <inheritdoc cref="ITutorialVideoContainer"/>
public sealed class TutorialVideoContainer : ITutorialVideoContainer
{
    public const string Key = "Tutorial/TutorialVideoContainer";

    [JsonInclude]
    public List<TutorialVideoModel> _tutorialVideoModels = new();

    public IReadOnlyList<ITutorialVideoModel> TutorialVideoModels => _tutorialVideoModels;

    public GameplayTutorialSequence? GetVideoSequenceByTutorialTypeAndStep(TutorialType tutorialType, int step)
    {
        foreach (var model in _tutorialVideoModels)
        {
            if (model.TutorialType == tutorialType && model.Step == step)
            {
                // A matching record without a sequence gives null here and ends the search.
                return model.GameplayTutorialSequence;
            }
        }

        return null;
    }
}
