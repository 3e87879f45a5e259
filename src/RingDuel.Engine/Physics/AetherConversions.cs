using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NumericsVector2 = System.Numerics.Vector2;

namespace RingDuel.Engine.Physics;

/// <summary>The physics engine has its own vector type; these keep the rest of the engine on System.Numerics.</summary>
internal static class AetherConversions
{
    public static NumericsVector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    public static AetherVector2 ToAether(this NumericsVector2 value) => new(value.X, value.Y);
}
