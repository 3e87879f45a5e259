namespace RingDuel.Game.Server.Dto;

/// <summary>The game-specific answer read on status 418; code 1105 marks a finished game without a result.</summary>
public struct CustomResponse
{
    public string? comment;
    public int code;
}
