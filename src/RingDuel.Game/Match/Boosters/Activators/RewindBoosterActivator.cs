using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>Rewind: the firing player takes the next turn too, announced as an extra turn.</summary>
public sealed class RewindBoosterActivator : AbstractBoosterActivator
{
    public const string ANNOUNCER_KEY = "extra_turn";
    public const string ExtraTurnSound = "Ingame/extra_turn_booster";

    private readonly IGameAnnounceTriggerService _gameAnnounceTriggerService;

    public RewindBoosterActivator(IGameAnnounceTriggerService gameAnnounceTriggerService)
    {
        _gameAnnounceTriggerService = gameAnnounceTriggerService;
    }

    protected override async Task Activation(UserEntity userTurnEntity)
    {
        GiveExtraTurn(userTurnEntity);
        SoundService.PlaySound(ExtraTurnSound);
        await Announce();
    }

    // The queue alternates, so taking its head h off and appending the firing colour and then h makes the
    // next turn the firing player's, after which the alternation resumes.
    private void GiveExtraTurn(UserEntity user)
    {
        var game = Game;
        var queue = game.nextTurnQueue.Value;
        var hasHead = queue.TryDequeue(out var head);
        queue.Enqueue(user.userColor.Value);
        if (hasHead)
        {
            queue.Enqueue(head);
        }

        game.ReplaceNextTurnQueue(queue);
    }

    private async Task Announce()
    {
        var announcement = _gameAnnounceTriggerService.ForceTriggerAnnouncer(ANNOUNCER_KEY, null);
        if (announcement is null)
        {
            Log.Warning($"No \"{ANNOUNCER_KEY}\" announcement could be shown; the extra turn is not announced.");
            return;
        }

        var destroyed = false;
        void OnDestroyed(IEntity _) => destroyed = true;
        announcement.OnDestroyEntity += OnDestroyed;
        try
        {
            await WaitUntilDoneOrGameEnded(() => destroyed);
        }
        finally
        {
            announcement.OnDestroyEntity -= OnDestroyed;
        }
    }
}
