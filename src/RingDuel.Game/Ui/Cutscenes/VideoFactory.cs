/*
 * Turns a key into a playable cut-scene object. CreateVideo looks up the VideoInfo, instantiates
 * its template under the GUI manager's cut-scene layer, hands the timeline its settings and
 * returns the video controller. Has lets a caller test a key first, because CreateVideo throws on
 * an unknown one.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>Makes a cut-scene from its template on the cut-scene layer, with its subtitles and its timeline.</summary>
public sealed class VideoFactory : IVideoFactory
{
    private readonly DiContainer _container;
    private readonly VideoContainer _videoContainer;
    private readonly IGuiManager _guiManager;

    public VideoFactory(DiContainer container, VideoContainer videoContainer, IGuiManager guiManager)
    {
        _container = container;
        _videoContainer = videoContainer;
        _guiManager = guiManager;
    }

    public bool Has(string key) => _videoContainer.VideoControllers.ContainsKey(key);

    public BaseAnimatedVideoController CreateVideo(string key)
    {
        if (!_videoContainer.VideoControllers.TryGetValue(key, out var info))
        {
            throw new KeyNotFoundException($"No cut-scene is authored under \"{key}\".");
        }

        // The subtitles go in as an extra argument to the instantiation, so they are supplied per
        // cut-scene and not looked up by key.
        var root = _container.InstantiateTemplate(info.animatedVideoController, _guiManager.Cutscenes.Transform, info.subtitlesDataContainer);
        // The timeline is optional: a template without one on its root skips this step, while a
        // missing video controller throws below.
        root.GetComponent<CutsceneTimeline>()?.Configure(info);
        return root.GetComponent<BaseAnimatedVideoController>()
            ?? throw new InvalidOperationException($"The cut-scene template \"{info.animatedVideoController}\" has no video on its root.");
    }
}
