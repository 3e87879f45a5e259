/*
 * Serves one fixed HTML page over a GET route that carries no token filter, so a plain browser can
 * open it.
 */
using System.Net.Mime;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>The game's web site as far as a local server has one: the privacy policy page the game links to.</summary>
internal static class SiteEndpoints
{
    public const string PrivacyPolicyPath = "/privacy-policy";

    /// <summary>
    /// In a raw string literal the indentation of the closing quotes is cut from every line, so no
    /// line of text may start further left. The page states where data is kept and sent, so it must
    /// change together with that behaviour.
    /// </summary>
    public const string PrivacyPolicyPage = """
        <!DOCTYPE html>
        <html lang="en">
        <head><meta charset="utf-8"><title>RingDuel privacy policy</title></head>
        <body style="font-family: sans-serif; max-width: 40em; margin: 2em auto; line-height: 1.5">
        <h1>RingDuel privacy policy</h1>
        <p>RingDuel keeps your game on this computer: your progress, coins, chests and settings live in the game's
        data folder, and its server runs inside the game on this machine.</p>
        <p>Nothing about you leaves this computer. The game's analytics events are written to files in its data
        folder and are sent nowhere. There are no real ads and no social login.</p>
        <p>Delete the game's data folder and everything it kept about you is gone.</p>
        </body>
        </html>
        """;

    /// <summary>
    /// Passing the encoding adds the charset to the Content-Type header, in agreement with the
    /// page's meta tag.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet(PrivacyPolicyPath, () => Results.Content(PrivacyPolicyPage, MediaTypeNames.Text.Html, System.Text.Encoding.UTF8));
}
