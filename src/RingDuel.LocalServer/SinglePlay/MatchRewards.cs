using System.Security.Cryptography;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>The server's table of what a match earns: a win gives coins and cards of one ring, drawn here; a loss nothing.</summary>
internal static class MatchRewards
{
    public const int WinCoins = 50;
    public const int WinCards = 3;

    /// <summary>The ring types whose cards a win may give (red, blue, green).</summary>
    public const int FirstCardRing = 1;
    public const int LastCardRing = 3;

    public static IReadOnlyList<GameResourceDto> For(MatchResult result) => result == MatchResult.Win
        ?
        [
            new GameResourceDto(BaseResourceType.COINS, 0, WinCoins),
            new GameResourceDto(BaseResourceType.CARD, RandomNumberGenerator.GetInt32(FirstCardRing, LastCardRing + 1), WinCards),
        ]
        : [];
}
