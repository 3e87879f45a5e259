/*
 * Plays the rainbow effect, then turns the discs of the board to the next colour. Activation
 * awaits both steps in order, and the base class keeps the match paused until the second is over.
 * Both steps wait on a value that a callback changes, and an ended match cuts either wait short.
 */
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>Rainbow: after its effect, every disc of the board turns to the other player's colour.</summary>
public sealed class RainbowBoosterActivator : AbstractBoosterActivator
{
    public const string RainbowSound = "Ingame/rainbow_booster";

    private readonly IArenaPatternEntityProvider _arenaPatternEntityProvider;
    private readonly IParticleFactory _particleFactory;
    private readonly BoosterVFXContainer _boosterVFXContainer;

    public RainbowBoosterActivator(
        IArenaPatternEntityProvider arenaPatternEntityProvider, IParticleFactory particleFactory, BoosterVFXContainer boosterVFXContainer)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _particleFactory = particleFactory;
        _boosterVFXContainer = boosterVFXContainer;
    }

    protected override async Task Activation(UserEntity userTurnEntity)
    {
        SoundService.PlaySound(RainbowSound);
        await PlayEffect();
        await TurnColors();
    }

    private async Task PlayEffect()
    {
        var vfx = _boosterVFXContainer.RainbowVFX;
        var removed = false;
        var effect = _particleFactory.CreateParticle(vfx, _ => removed = true, null);

        // An effect that is never removed would hold the match for ever: the colours turn at once instead.
        if (effect is null || vfx.LifeTime <= 0f)
        {
            Log.Warning($"The rainbow effect '{vfx.ParticleSystem}' cannot be waited for; the colours turn at once.");
            return;
        }

        await WaitUntilDoneOrGameEnded(() => removed);
    }

    private async Task TurnColors()
    {
        // The next colour comes from the match's user preset, so this class holds no colour pairs
        // of its own.
        var users = Game.usersPreset.Value;
        var grid = _arenaPatternEntityProvider.ArenaPatternEntity?.targets.Value
            ?? throw new InvalidOperationException("The match has no board to turn.");
        var pending = 0;
        foreach (var cell in grid)
        {
            if (cell is null)
            {
                continue;
            }

            var next = users.NextUserColor(cell.color.Value);
            // Counted before Turn is called, so the balance holds even if the callback runs at
            // once.
            pending++;
            cell.holeAnimationController.Value.Turn(next, () =>
            {
                // The disc's entity may have been disabled while its animation ran, so its colour
                // is written only if it is still enabled. The count drops in both cases, otherwise
                // the wait below would hang on that disc.
                if (cell.IsEnabled)
                {
                    cell.ReplaceColor(next);
                }

                pending--;
            });
        }

        // With 9 discs the count has risen to 9 and each finished turn takes one off. A board
        // without discs leaves it at 0, so there is nothing to wait for.
        await WaitUntilDoneOrGameEnded(() => pending == 0);
    }
}
