using RingDuel.Game.Economy;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The queue of cut-scenes to play and the one way to play the next.</summary>
public interface IVideoService
{
    bool TryToShowVideo(out BaseAnimatedVideoController? controller);

    void AddVideoToQueue(string key);

    void AddVideoToQueue(LevelInfo nextLevel);
}
