namespace RingDuel.Game.Server.Rest;

/// <summary>Runs frame-loop routines of plain services.</summary>
public interface IRoutineRunner
{
    /// <summary>
    /// Starts the routine: its first step runs at once, inside this call; later steps run on the frames
    /// it waits for. Returns its handle; a failure of the routine is logged.
    /// </summary>
    Task StartRoutine(Func<Task> routine);
}
