namespace RingDuel.LocalServer.Requests;

/// <summary>An answer as it went out: its status, content type and body, kept so a resend gets it again.</summary>
internal sealed record StoredAnswer(string Path, int Status, string? ContentType, byte[] Body) : IResult
{
    /// <summary>Runs an endpoint's result into memory, so it can be stored before it is sent.</summary>
    public static async Task<StoredAnswer> CaptureAsync(string path, IResult result, HttpContext context)
    {
        var scratch = new DefaultHttpContext { RequestServices = context.RequestServices };
        using var body = new MemoryStream();
        scratch.Response.Body = body;
        await result.ExecuteAsync(scratch);
        return new StoredAnswer(path, scratch.Response.StatusCode, scratch.Response.ContentType, body.ToArray());
    }

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        httpContext.Response.StatusCode = Status;
        if (ContentType is not null)
        {
            httpContext.Response.ContentType = ContentType;
        }

        httpContext.Response.ContentLength = Body.Length;
        await httpContext.Response.Body.WriteAsync(Body, httpContext.RequestAborted);
    }
}
