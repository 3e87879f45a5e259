namespace RingDuel.Game.Board.Settings;

/// <summary>The common base of the serialisable settings records.</summary>
public abstract class BaseSettings
{
}
