/*
 * Binds one ready-made controller in the scene's container, then points the shared lazy handle at
 * that container, so holders of the handle get this scene's controller.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Match.Session;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>The versus screen's controller, reached by the application flow through the project's handle.</summary>
public sealed class FindOpponentInstaller : SceneObjectInstaller
{
    private readonly FindOpponentController _findOpponentController;

    public FindOpponentInstaller(FindOpponentController findOpponentController)
    {
        _findOpponentController = findOpponentController ?? throw new ArgumentNullException(nameof(findOpponentController));
    }

    public override void InstallBindings()
    {
        var container = Container;
        container.Bind<IFindOpponentController>().FromInstance(_findOpponentController);
        // The handle is given the container, not the controller, so it depends on the binding made
        // just above.
        container.Resolve<LazyResolve<IFindOpponentController>>().With(container);
    }
}
