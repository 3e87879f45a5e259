using RingDuel.Engine.Assets;
using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.Tests.Board;

/// <summary>The shipped board content with a test's edit applied, kept so the test can read what the game read.</summary>
internal sealed class EditedBoardContent : IBoardContentSource
{
    private readonly Action<BoardContent>? _edit;

    public EditedBoardContent(Action<BoardContent>? edit) => _edit = edit;

    public BoardContent? Loaded { get; private set; }

    public BoardContent Load(IAssetProvider assets)
    {
        var content = BoardContent.Load(assets);
        _edit?.Invoke(content);
        Loaded = content;
        return content;
    }
}
