/*
 * Creates a handler for each type in the play order whose name is not among the stored passes,
 * injects it and hands it to the tutorial service. Passes are checked while Initialize runs, so a
 * pass stored or reset later does not change what was queued.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Tutorial.Handlers;

namespace RingDuel.Game.Tutorial;

/// <summary>Fills the tutorial queue once at start-up with every tutorial not passed yet, in play order.</summary>
public sealed class TutorialInitializer : IInitializable
{
    /// <summary>
    /// A new type needs an entry here and a case in CreateHandler: without the entry it is not
    /// queued, without the case Initialize throws.
    /// </summary>
    public static readonly IReadOnlyList<TutorialType> QueueOrder = new[]
    {
        TutorialType.THROW, TutorialType.BURN, TutorialType.DOUBLE, TutorialType.AWARD, TutorialType.SEQUENCES, TutorialType.BOOSTER,
    };

    private readonly DiContainer _diContainer;
    private readonly ITutorialService _tutorialService;

    public TutorialInitializer(DiContainer diContainer, ITutorialService tutorialService)
    {
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
    }

    public void Initialize()
    {
        foreach (var type in QueueOrder)
        {
            if (TutorialPassInfo.IsTutorialPassed(type))
            {
                continue;
            }

            var handler = CreateHandler(type);
            // Handlers are made with plain new, so injection comes before PutHandler; otherwise
            // the service would receive one without its dependencies.
            _diContainer.Inject(handler);
            _tutorialService.PutHandler(handler);
        }
    }

    private static BaseTutorialHandler CreateHandler(TutorialType type) => type switch
    {
        TutorialType.THROW => new ThrowTutorialHandler(),
        TutorialType.BURN => new BurnTutorialHandler(),
        TutorialType.DOUBLE => new DoublePointsTutorialHandler(),
        TutorialType.AWARD => new AwardTutorialHandler(),
        TutorialType.SEQUENCES => new SequencesTutorialHandler(),
        TutorialType.BOOSTER => new BoosterTutorialHandler(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No tutorial handler for this type."),
    };
}
