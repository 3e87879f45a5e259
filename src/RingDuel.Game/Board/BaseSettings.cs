namespace RingDuel.Game.Board;

/// <summary>The common base of the serialisable settings records.</summary>
public abstract class BaseSettings
{
}
