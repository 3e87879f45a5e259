/*
 * Carries the pause request in public fields; ToString gives readable text with unquoted names,
 * not valid JSON.
 */
namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the single-play pause.</summary>
public sealed class SinglePlayGamePauseDto
{
    public string pauseStatus = "";
    public long userId;
    public string gameId = "";

    public override string ToString() => $"{{pauseStatus: {pauseStatus}, userId: {userId}, gameId: {gameId}}}";
}
