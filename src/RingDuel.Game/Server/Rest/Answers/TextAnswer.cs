namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>An answer handed on as the raw text the server sent.</summary>
public sealed class TextAnswer : WorkerAnswer<string>
{
    protected override string Read(Response answer) => answer.data;
}
