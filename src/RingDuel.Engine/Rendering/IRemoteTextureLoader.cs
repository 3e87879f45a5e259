namespace RingDuel.Engine.Rendering;

/// <summary>Downloads a picture (PNG or JPEG) to draw, such as a friend's avatar.</summary>
public interface IRemoteTextureLoader
{
    /// <summary>
    /// The picture at an absolute http or https address, completed on the frame loop; null for any failure (an
    /// address of another kind, no connection, an error status, an answer too big or not a picture).
    /// </summary>
    Task<ShapeRecipe?> GetRemoteTexture(string url, CancellationToken cancellationToken);
}
