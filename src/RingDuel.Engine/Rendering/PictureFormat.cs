namespace RingDuel.Engine.Rendering;

/// <summary>The encodings a picture may come in.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
}
