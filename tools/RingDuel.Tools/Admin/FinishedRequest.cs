using System.Net;

namespace DefaultNamespace.DebugEditorConfiguration;

/// <summary>A request that has finished: its status and answer text.</summary>
public sealed record FinishedRequest(HttpStatusCode StatusCode, string Text)
{
    public bool IsSuccess => (int)StatusCode is >= 200 and < 300;
}
