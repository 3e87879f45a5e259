namespace RingDuel.Engine.Ui;

public enum ImageType
{
    /// <summary>The whole shape, always.</summary>
    Simple,

    /// <summary>Only the part given by the fill amount, method and origin.</summary>
    Filled,
}
