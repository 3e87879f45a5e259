/// <summary>A range from a minimum to a maximum, fixed when made.</summary>
public class MinMaxValue<T>
{
    private readonly T minValue;
    private readonly T maxValue;

    public MinMaxValue(T minValue, T maxValue)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
    }

    public T MinValue => minValue;

    public T MaxValue => maxValue;
}
