using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>
/// A match's result the server has not yet recorded, as it is kept on disk: the account it was played under, the
/// start (its level and request id) for when the server has not yet given its game id, and the result with its
/// own request id, so whatever is sent again is the same request.
/// </summary>
public sealed class PendingMatchResult
{
    public long userId;
    public int locationId;
    public int subLocationId;
    public int levelId;
    public string startRequestId = "";
    public string finishRequestId = "";

    /// <summary>The result as it is sent; its game id stays empty until the start has been answered.</summary>
    public FinishGameDto finish = new();
}
