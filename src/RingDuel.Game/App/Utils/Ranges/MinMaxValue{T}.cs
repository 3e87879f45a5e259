/// <summary>A range from a minimum to a maximum, fixed when made.</summary>
public class MinMaxValue<T>
{
    private readonly T _minValue;
    private readonly T _maxValue;

    public MinMaxValue(T minValue, T maxValue)
    {
        _minValue = minValue;
        _maxValue = maxValue;
    }

    public T MinValue => _minValue;

    public T MaxValue => _maxValue;
}
