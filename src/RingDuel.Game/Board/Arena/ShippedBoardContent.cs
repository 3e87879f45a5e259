using RingDuel.Engine.Assets;

namespace RingDuel.Game.Board.Arena;

/// <summary>The board content as shipped in the content folder.</summary>
public sealed class ShippedBoardContent : IBoardContentSource
{
    public BoardContent Load(IAssetProvider assets) => BoardContent.Load(assets);
}
