using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Arena;

/// <summary>
/// One board pattern: <see cref="Matrix"/>[x, y] with x the column and y the row from the top; 0 an empty cell,
/// 1 a disc of the player's colour, any other value a disc of the opponent's.
/// </summary>
public class PatternModel
{
    [JsonInclude]
    private string _id = string.Empty;

    /// <summary>Authored as rows, top row first, so the file looks like the board.</summary>
    [JsonConverter(typeof(IntMatrixJsonConverter))]
    public int[,] Matrix = new int[4, 4];

    public PatternModel()
    {
    }

    public PatternModel(string id, int[,] matrix)
    {
        _id = id;
        Matrix = matrix;
    }

    public string Id => _id;

    /// <summary>Replaces the matrix with a new zero array; the old values are dropped.</summary>
    public void Resize(int x, int y) => Matrix = new int[x, y];
}
