namespace RingDuel.Engine.Rendering;

public enum CameraClearMode
{
    /// <summary>Fills its rectangle with the background colour before drawing.</summary>
    SolidColor,

    /// <summary>Draws over what the cameras before it drew.</summary>
    Nothing,
}
