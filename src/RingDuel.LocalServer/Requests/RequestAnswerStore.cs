/*
 * Keeps and looks up stored answers in the request_answers table, on the connection and
 * transaction the caller passes in. RequestAnswerFilter calls FindAsync first, runs the endpoint
 * only when that gives null, then calls SaveAsync and commits. Neither method commits, so an
 * answer lasts only if the caller's transaction does.
 */
using RingDuel.LocalServer.Data;

namespace RingDuel.LocalServer.Requests;

/// <summary>The first answer to each request id of an account, written in the request's own transaction.</summary>
internal sealed class RequestAnswerStore(LocalGameServerOptions options)
{
    public static async Task<StoredAnswer?> FindAsync(
        RequestTransaction request, long accountId, string requestId, CancellationToken cancellationToken)
    {
        // The path is selected but not matched on, so an id reused for another call is still found
        // and the filter can answer it with a conflict.
        using var command = request.Connection.Command(
                "SELECT path, status, content_type, body FROM request_answers WHERE account_id = $account AND request_id = $id",
                request.Transaction)
            .With("$account", accountId).With("$id", requestId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }

        // Columns are read by position, so this order must follow the SELECT list.
        return new StoredAnswer(
            reader.GetString(0), reader.GetInt32(1), reader.IsDBNull(2) ? null : reader.GetString(2), (byte[])reader.GetValue(3));
    }

    public async Task SaveAsync(
        RequestTransaction request, long accountId, string requestId, StoredAnswer answer, CancellationToken cancellationToken)
    {
        await request.Connection.Command(
                """
                INSERT INTO request_answers (account_id, request_id, path, status, content_type, body, created_at)
                VALUES ($account, $id, $path, $status, $type, $body, $now)
                """,
                request.Transaction)
            .With("$account", accountId).With("$id", requestId).With("$path", answer.Path).With("$status", answer.Status)
            .With("$type", answer.ContentType).With("$body", answer.Body)
            .With("$now", options.Clock.GetUtcNow().ToUnixTimeMilliseconds())
            .ExecuteNonQueryAsync(cancellationToken);
    }
}
