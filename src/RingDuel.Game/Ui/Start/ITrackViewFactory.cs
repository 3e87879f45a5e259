using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Ui.Start;

public interface ITrackViewFactory
{
    List<TrackView> CreateAllAvailableTracksView(Transform root);

    TrackView CreateTrackView(MusicTrackModel model, Transform root);
}
