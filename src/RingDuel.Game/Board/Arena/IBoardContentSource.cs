using RingDuel.Engine.Assets;

namespace RingDuel.Game.Board.Arena;

/// <summary>Where the project's settings installer gets the board's authored content from.</summary>
public interface IBoardContentSource
{
    BoardContent Load(IAssetProvider assets);
}
