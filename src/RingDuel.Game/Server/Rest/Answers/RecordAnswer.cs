namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>An answer that is one record; an empty text gives nothing.</summary>
public sealed class RecordAnswer<T> : WorkerAnswer<T?>
{
    protected override T? Read(Response answer) => answer.Data<T>();
}
