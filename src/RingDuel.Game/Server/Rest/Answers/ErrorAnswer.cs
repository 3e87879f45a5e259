using System.Text.Json;
using RingDuel.Wire;

namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>The error record of a refused request; nothing when the answer carries none (an empty or non-JSON body
/// from something in between).</summary>
public static class ErrorAnswer
{
    public static ErrorDto? Read(Response response)
    {
        try
        {
            return response.Data<ErrorDto>();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
