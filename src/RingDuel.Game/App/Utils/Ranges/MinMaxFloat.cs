/// <summary>
/// Closes the generic range over float, giving the interpolation and random-draw extensions a
/// concrete type.
/// </summary>
public sealed class MinMaxFloat : MinMaxValue<float>
{
    public MinMaxFloat(float minValue, float maxValue)
        : base(minValue, maxValue)
    {
    }
}
