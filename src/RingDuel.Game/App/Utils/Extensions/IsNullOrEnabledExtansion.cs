using RingDuel.Ecs;

namespace Utils.Extensions;

public static class IsNullOrEnabledExtansion
{
    /// <summary>False for no entity, else whether it is still enabled in its context.</summary>
    public static bool IsNotNullAndEnabled(this IEntity? entity) => entity is not null && entity.IsEnabled;
}
