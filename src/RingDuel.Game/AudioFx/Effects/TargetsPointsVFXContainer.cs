namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The disc effects: points effects by start points, the special disc's, and the two hit effects.</summary>
public sealed class TargetsPointsVFXContainer
{
    public List<TargetsPointsVFXModel> Models = new();

    /// <summary>The points effects kept for a special disc; no disc of the game is one yet.</summary>
    public TargetsPointsVFXModel SpecialTargetVFXModel = new();
    public ParticleData HitTargetVFX = new();
    public ParticleData HitDoubledTargetVFX = new();

    /// <summary>The plain points-effect template of the first model with that points count, or nothing.</summary>
    public string? FindTargetVFXPrefabByPoints(int points) => Find(points)?.PointsVFX;

    /// <summary>The doubled points-effect template of the first model with that points count, or nothing.</summary>
    public string? FindTargetDoubledVFXPrefabByPoints(int points) => Find(points)?.DoubledPointsVFX;

    private TargetsPointsVFXModel? Find(int points)
    {
        foreach (var model in Models)
        {
            if (model.PointsCount == points)
            {
                return model;
            }
        }

        return null;
    }
}
