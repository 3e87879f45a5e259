using System.Text.Json.Serialization;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Board.Rings;

/// <summary>The player-colour to ring-type table.</summary>
public sealed class VornaRingsAssociations
{
    [JsonInclude]
    private List<VornaRingModel> _vornaRingModels = new();

    public VornaRingsAssociations()
    {
    }

    public VornaRingsAssociations(List<VornaRingModel> vornaRingModels)
    {
        _vornaRingModels = vornaRingModels;
    }

    public IReadOnlyList<VornaRingModel> VornaRingModels => _vornaRingModels;

    /// <summary>The ring type of the colour; the content holds one for every player colour.</summary>
    public RingType FindRingTypeByColor(UserColor userColor)
    {
        foreach (var model in _vornaRingModels)
        {
            if (model.UserColor == userColor)
            {
                return model.RingType;
            }
        }

        throw new KeyNotFoundException($"No ring type is associated with the colour {userColor}.");
    }
}
