namespace RingDuel.Game.Ui.Progress;

/// <summary>A level view that can turn into the passed look while the player watches.</summary>
public interface IChangeableProgressLevel : IProgressLevel
{
    Task TransferToPassedState(float duration);
}
