namespace RingDuel.Engine.Curves;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public record struct Keyframe
{
    /// <summary>The weight a tangent has when its key is not weighted: the Bézier form then equals the Hermite one.</summary>
    public const float DefaultWeight = 1f / 3f;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
        : this(time, value, inTangent, outTangent, DefaultWeight, DefaultWeight)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = inWeight;
        OutWeight = outWeight;
    }

    public float Time { get; set; }

    public float Value { get; set; }

    /// <summary>Slope (value per time) arriving at the key; infinity makes the segment before it a step.</summary>
    public float InTangent { get; set; }

    /// <summary>Slope (value per time) leaving the key; infinity holds the key's value until the next key.</summary>
    public float OutTangent { get; set; }

    /// <summary>Share of the previous segment's duration the incoming tangent reaches, when weighted.</summary>
    public float InWeight { get; set; }

    /// <summary>Share of the next segment's duration the outgoing tangent reaches, when weighted.</summary>
    public float OutWeight { get; set; }

    public WeightedMode WeightedMode { get; set; }

    /// <summary>The authoring tool's tangent setting; carried with the key and its stored form, not used to evaluate.</summary>
    public int TangentMode { get; set; }
}
