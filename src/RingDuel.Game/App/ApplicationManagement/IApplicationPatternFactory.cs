namespace ApplicationManagement;

public interface IApplicationPatternFactory
{
    /// <summary>A new pattern, made through the container and already initialised.</summary>
    T CreatePattern<T>()
        where T : BaseStatePattern;
}
