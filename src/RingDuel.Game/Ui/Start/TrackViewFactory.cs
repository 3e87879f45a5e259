/*
 * Turns each track the music container reports as available into a view under the given root, in
 * the container's order. The list method hands each model to the single-item method, which
 * instantiates the template through the DI container and then configures it.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Ui.Start;

/// <summary>Makes the track chooser's items from the music content's item template, one per open track.</summary>
public sealed class TrackViewFactory : ITrackViewFactory
{
    private readonly IMusicContainer _musicContainer;
    private readonly DiContainer _container;

    public TrackViewFactory(IMusicContainer musicContainer, DiContainer container)
    {
        _musicContainer = musicContainer;
        _container = container;
    }

    public List<TrackView> CreateAllAvailableTracksView(Transform root)
    {
        var views = new List<TrackView>();
        foreach (var track in _musicContainer.FindAllAvailableTracks())
        {
            views.Add(CreateTrackView(track, root));
        }

        return views;
    }

    public TrackView CreateTrackView(MusicTrackModel model, Transform root)
    {
        var view = _container.InstantiateTemplate<TrackView>(_musicContainer.TrackView, root);
        // Configured before it is returned, so no caller receives a view without its track.
        view.Configure(model);
        return view;
    }
}
