using RingDuel.Ecs;
using RingDuel.Engine.Timing;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// Counts every showing announcement down by the frame's scaled time and ends it at zero. An announcement
/// authored with no show time ends at once rather than staying up for ever.
/// </summary>
public sealed class AnnounceShowTimeSystem : IExecuteSystem
{
    private readonly List<AnnounceEntity> _buffer = new();
    private IGroup<AnnounceEntity> _group = null!;
    private ITime _time = null!;

    public void Construct(IECSContextHandler contextHandler, ITime time)
    {
        _group = contextHandler.Context.announce.GetGroup(AnnounceMatcher.Showtime);
        _time = time;
    }

    public void Execute()
    {
        foreach (var entity in _group.GetEntities(_buffer))
        {
            if (entity.isEnded)
            {
                continue;
            }

            var left = entity.showtime.Value;
            if (left > 0f)
            {
                left -= _time.DeltaTime;
                entity.ReplaceShowtime(left);
            }

            if (left <= 0f)
            {
                entity.isEnded = true;
            }
        }
    }
}
