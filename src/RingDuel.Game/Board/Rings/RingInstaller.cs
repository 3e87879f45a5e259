using RingDuel.Engine.Composition;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Throw;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Binds the ring into its own sub-container, so every component of the ring object receives it; with the
/// ring's input, throw and position controllers, which the match's turn states reach through that container.
/// </summary>
public sealed class RingInstaller : SceneObjectInstaller
{
    internal Ring _ringModel = null!;
    internal ViewInputController? _inputController;
    internal RingThrowController? _ringThrowController;
    internal RingPositionController? _positionController;

    public override void InstallBindings()
    {
        Container.Bind<IRing>().FromInstance(_ringModel);

        // A ring template without the aim parts (a bare ring of the spawn's own tests) has none of them.
        if (_inputController is not null)
        {
            Container.Bind<ViewInputController>().FromInstance(_inputController);
        }

        if (_ringThrowController is not null)
        {
            Container.Bind<RingThrowController>().FromInstance(_ringThrowController);
        }

        if (_positionController is not null)
        {
            Container.Bind<RingPositionController>().FromInstance(_positionController);
        }
    }
}
