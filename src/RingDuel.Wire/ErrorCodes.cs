namespace RingDuel.Wire;

/// <summary>The codes of the error and status records.</summary>
public static class ErrorCodes
{
    public const int BadRequest = 1000;
    public const int Unauthorized = 1001;
    public const int Forbidden = 1003;
    public const int NotFound = 1004;
    public const int UnsupportedMediaType = 1015;
    /// <summary>The request id was used by the account for another call (409).</summary>
    public const int RequestIdUsed = 1009;

    public const int ForcedStatus = 1099;
    public const int LeaderboardOutOfBound = 1104;

    /// <summary>Answered with status 418: the single-play game ended without a result.</summary>
    public const int FinishedWithoutResult = 1105;

    /// <summary>A reported win no match can be: too few points, no scoring throw, a level that does not exist, or
    /// less time since the start than its throws take.</summary>
    public const int ImpossibleResult = 1106;

    /// <summary>A single-play start on a level the server's level map lacks.</summary>
    public const int NoSuchLevel = 1107;

    /// <summary>Lootbox refusals: every slot holds a box; another box is unlocking; the box is not unlocking;
    /// its timer has not run out; its timer has already run out (it opens for free); the coins do not cover it.</summary>
    public const int LootboxSlotsFull = 1201;
    public const int LootboxAnotherActive = 1202;
    public const int LootboxNotActive = 1203;
    public const int LootboxNotReady = 1204;
    public const int LootboxAlreadyReady = 1205;
    public const int NotEnoughCoins = 1206;

    /// <summary>A quest claimed before the server's own records show it done.</summary>
    public const int QuestNotDone = 1301;

    /// <summary>A craft record collecting a ring whose cards the account does not hold.</summary>
    public const int RingNotCovered = 1302;

    public const int ServerError = 1500;
}
