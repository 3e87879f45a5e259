namespace RingDuel.Ecs;

/// <summary>Any system; a systems group sorts it by the kinds it also implements.</summary>
public interface ISystem
{
}
