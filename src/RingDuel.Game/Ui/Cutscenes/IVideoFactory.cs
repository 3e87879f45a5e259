namespace RingDuel.Game.Ui.Cutscenes;

public interface IVideoFactory
{
    /// <summary>True when a cut-scene is authored under the key.</summary>
    bool Has(string key);

    BaseAnimatedVideoController CreateVideo(string key);
}
