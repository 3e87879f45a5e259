/*
 * Lists an account's resource rows on a fresh connection, building the SQL text and its parameters
 * side by side so an optional filter on kinds can have any length.
 */
using System.Text;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Data;

/// <summary>What each player holds, by resource kind and sub-type.</summary>
internal sealed class ResourceRepository(ServerDatabase database)
{
    /// <summary>The held amounts of the given kinds, or of every kind when none is given.</summary>
    public async Task<List<GameResourceDto>> ListAsync(
        long accountId, IReadOnlyList<BaseResourceType> kinds, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var sql = new StringBuilder("SELECT type, sub_type, amount FROM resources WHERE account_id = $id");
        using var command = connection.CreateCommand();
        command.With("$id", accountId);
        // An empty list adds no filter, which is how it comes to mean every kind.
        if (kinds.Count > 0)
        {
            sql.Append(" AND type IN (");
            for (var i = 0; i < kinds.Count; i++)
            {
                // The number in the text must match the parameter bound below: two kinds give
                // "type IN ($k0, $k1)" with $k0 and $k1 bound to their integer values.
                sql.Append(i == 0 ? "$k" : ", $k").Append(i);
                command.With("$k" + i, (int)kinds[i]);
            }

            sql.Append(')');
        }

        command.CommandText = sql.Append(" ORDER BY type, sub_type").ToString();
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var list = new List<GameResourceDto>();
        while (await reader.ReadAsync(cancellationToken))
        {
            list.Add(new GameResourceDto
            {
                type = (BaseResourceType)reader.GetInt32(0),
                subType = reader.GetInt32(1),
                amount = reader.GetInt32(2),
            });
        }

        return list;
    }
}
