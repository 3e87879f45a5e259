namespace RingDuel.LocalServer.Data;

/// <summary>Takes a backup of the database after each match result it records, so a repair loses at most one match.</summary>
internal sealed class BackupAfterResultMiddleware(RequestDelegate next, DatabaseRecovery recovery, ServerDatabase database)
{
    public const string ResultPath = "/api/v1/singleplayer/finish";

    public async Task InvokeAsync(HttpContext context)
    {
        await next(context);
        if (HttpMethods.IsPost(context.Request.Method) && context.Request.Path.Equals(ResultPath, StringComparison.OrdinalIgnoreCase)
            && context.Response.StatusCode == StatusCodes.Status200OK)
        {
            recovery.RequestBackup(database);
        }
    }
}
