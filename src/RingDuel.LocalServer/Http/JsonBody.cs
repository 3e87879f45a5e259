/*
 * Turns a request body into a BodyRead that holds either a value or a ready refusal. ReadAsync and
 * ReadListAsync first have the private ReadDocumentAsync check the content type, parse the text
 * and check the root kind, then pass the root to Bind. Error has to be tested before Value is
 * used, and whoever receives a JsonDocument has to dispose it.
 */
using System.Text.Json;
using Microsoft.Net.Http.Headers;
using RingDuel.LocalServer.Wire;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Http;

/// <summary>Reads JSON request bodies; malformed text, missing fields and wrong types become a 400.</summary>
internal static class JsonBody
{
    public const string LacksFieldText = "The body lacks a field or holds a value of the wrong type.";

    public static async Task<BodyRead<T>> ReadAsync<T>(HttpRequest request)
    {
        var document = await ReadDocumentAsync(request);
        if (document.Error is not null)
        {
            return new BodyRead<T>(default, document.Error);
        }

        // Bind runs inside the using because the root element reads from the document's memory,
        // which is gone after disposal.
        using (document.Value)
        {
            return Bind<T>(document.Value!.RootElement);
        }
    }

    public static BodyRead<T> Bind<T>(JsonElement element)
    {
        try
        {
            var value = element.Deserialize<T>(WireJson.Options);
            // JSON null deserializes to null for a reference type without throwing, so it needs
            // its own refusal.
            return value is null
                ? new BodyRead<T>(default, ApiResults.BadRequest("The body must be a JSON object."))
                : new BodyRead<T>(value, null);
        }
        catch (JsonException)
        {
            return new BodyRead<T>(default, ApiResults.BadRequest(LacksFieldText));
        }
    }

    /// <summary>Reads a body whose root is a JSON array of items.</summary>
    public static async Task<BodyRead<List<T>>> ReadListAsync<T>(HttpRequest request)
    {
        var document = await ReadDocumentAsync(request, JsonValueKind.Array);
        if (document.Error is not null)
        {
            return new BodyRead<List<T>>(null, document.Error);
        }

        using (document.Value)
        {
            return Bind<List<T>>(document.Value!.RootElement);
        }
    }

    public static Task<BodyRead<JsonDocument>> ReadDocumentAsync(HttpRequest request) =>
        ReadDocumentAsync(request, JsonValueKind.Object);

    private static async Task<BodyRead<JsonDocument>> ReadDocumentAsync(HttpRequest request, JsonValueKind rootKind)
    {
        if (!IsJson(request.ContentType))
        {
            return new BodyRead<JsonDocument>(null, ApiResults.Error(
                StatusCodes.Status415UnsupportedMediaType, ErrorCodes.UnsupportedMediaType,
                "The body must be sent as application/json."));
        }

        try
        {
            // An empty body or nesting beyond MaxDepth throws JsonException here and becomes a
            // 400; a cancelled request is not caught and reaches the caller.
            var document = await JsonDocument.ParseAsync(
                request.Body, new JsonDocumentOptions { MaxDepth = WireJson.Options.MaxDepth }, request.HttpContext.RequestAborted);
            if (document.RootElement.ValueKind != rootKind)
            {
                // No caller receives a refused document, so its pooled memory is given back here.
                document.Dispose();
                return new BodyRead<JsonDocument>(null, ApiResults.BadRequest(
                    rootKind == JsonValueKind.Array ? "The body must be a JSON array." : "The body must be a JSON object."));
            }

            return new BodyRead<JsonDocument>(document, null);
        }
        catch (JsonException)
        {
            return new BodyRead<JsonDocument>(null, ApiResults.BadRequest("The body is not valid JSON."));
        }
    }

    /// <summary>
    /// Parsing the header lets "application/json; charset=utf-8" pass, while a missing header fails
    /// to parse and gives the 415.
    /// </summary>
    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var mediaType)
        && mediaType.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase);
}
