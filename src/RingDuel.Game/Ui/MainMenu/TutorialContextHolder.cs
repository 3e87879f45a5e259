using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Carries one container to whoever is handed the holder.</summary>
public sealed class TutorialContextHolder
{
    private readonly DiContainer _container;

    public TutorialContextHolder(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public DiContainer Container => _container;
}
