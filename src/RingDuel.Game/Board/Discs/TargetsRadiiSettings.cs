using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Discs;

/// <summary>The inner column radius of the discs, per row.</summary>
public sealed class TargetsRadiiSettings
{
    [JsonInclude]
    private List<RadiusModel> _radiusModels = new();

    public TargetsRadiiSettings()
    {
    }

    public TargetsRadiiSettings(List<RadiusModel> radiusModels)
    {
        _radiusModels = radiusModels;
    }

    public IReadOnlyList<RadiusModel> RadiusModels => _radiusModels;

    /// <summary>The first model's radius for the row; 0 for a row without one.</summary>
    public float GetInnerRadiusByRowNumber(int rowNumber)
    {
        foreach (var model in _radiusModels)
        {
            if (model.RowNumber == rowNumber)
            {
                return model.InnerRadius;
            }
        }

        return 0f;
    }
}
