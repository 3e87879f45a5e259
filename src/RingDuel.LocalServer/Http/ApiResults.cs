/*
 * Builds the server's JSON answers: Json sends a value, while the named refusals each pair an HTTP
 * status with an ErrorCodes value and pass through Error, so both kinds are written with
 * WireJson.Options.
 */
using RingDuel.LocalServer.Wire;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Http;

/// <summary>The server's answers: JSON with the wire settings, refusals as an error record.</summary>
internal static class ApiResults
{
    public static IResult Json<T>(T value) => Results.Json(value, WireJson.Options);

    /// <summary>
    /// The status goes on the response and the code into the body; JsonBody calls this directly for
    /// its 415.
    /// </summary>
    public static IResult Error(int status, int code, string comment) =>
        Results.Json(new ErrorDto { comment = comment, code = code }, WireJson.Options, statusCode: status);

    public static IResult BadRequest(string comment) =>
        Error(StatusCodes.Status400BadRequest, ErrorCodes.BadRequest, comment);

    public static IResult Unauthorized(string comment) =>
        Error(StatusCodes.Status401Unauthorized, ErrorCodes.Unauthorized, comment);

    public static IResult Forbidden(string comment) =>
        Error(StatusCodes.Status403Forbidden, ErrorCodes.Forbidden, comment);

    public static IResult NotFound(string comment) =>
        Error(StatusCodes.Status404NotFound, ErrorCodes.NotFound, comment);
}
