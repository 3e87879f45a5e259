using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>The finishing animations of an arena by result.</summary>
public sealed class AnimationAssetProvider
{
    public Dictionary<GameResultType, BaseAnimationData> _finishGameAnimationDatas = new();

    public IReadOnlyDictionary<GameResultType, BaseAnimationData> FinishGameAnimationDatas => _finishGameAnimationDatas;
}
