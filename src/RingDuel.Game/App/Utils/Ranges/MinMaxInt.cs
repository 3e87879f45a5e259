/// <summary>
/// Closes the generic range over int; its random draw includes the maximum.
/// </summary>
public sealed class MinMaxInt : MinMaxValue<int>
{
    public MinMaxInt(int minValue, int maxValue)
        : base(minValue, maxValue)
    {
    }
}
