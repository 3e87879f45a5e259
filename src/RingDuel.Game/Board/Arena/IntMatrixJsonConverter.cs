/*
 * Swaps the index order between the file's rows and the column-first array in memory: reading
 * builds a jagged array through the serializer and copies it after checking each row's length,
 * while writing streams the rows directly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Arena;

/// <summary>Reads and writes an int[x, y] as a list of rows (one per y), each listing its x values.</summary>
public sealed class IntMatrixJsonConverter : JsonConverter<int[,]>
{
    public override int[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var rows = JsonSerializer.Deserialize<int[][]>(ref reader, options);
        if (rows is null)
        {
            return null;
        }

        // The first row sets the width, so [[1,0,2],[0,1,0]] becomes int[3, 2] with matrix[2, 0] =
        // 2, and an empty list becomes int[0, 0]. A null first row counts as width 0 and is then
        // rejected in the loop.
        var width = rows.Length == 0 ? 0 : rows[0]?.Length ?? 0;
        var matrix = new int[width, rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            if (row is null || row.Length != width)
            {
                throw new JsonException($"Matrix row {y} has {row?.Length ?? 0} values; every row needs {width}.");
            }

            for (var x = 0; x < width; x++)
            {
                matrix[x, y] = row[x];
            }
        }

        return matrix;
    }

    public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (var y = 0; y < value.GetLength(1); y++)
        {
            writer.WriteStartArray();
            for (var x = 0; x < value.GetLength(0); x++)
            {
                writer.WriteNumberValue(value[x, y]);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndArray();
    }
}
