namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>An answer that is a list of records; an empty text or a JSON null gives an empty list, never nothing.</summary>
public sealed class ListAnswer<T> : WorkerAnswer<List<T>>
{
    protected override List<T> Read(Response answer) => answer.Data<List<T>>() ?? new List<T>();
}
