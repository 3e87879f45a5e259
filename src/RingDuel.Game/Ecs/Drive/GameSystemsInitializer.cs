/*
 * Builds the match's systems on one entity root and passes them to the drive through AddSystem and
 * AddFixedSystem. The order of the calls is the running order within each group. The two kinds are
 * interleaved here but land in separate groups, so moving a fixed-step line past a per-frame one
 * changes neither order. Construct must run before Initialize, since it supplies the root, the
 * container and the drive.
 */
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Hints;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>
/// Creates the match's systems in their fixed order, injects each from the scene container and registers it with
/// the drive: 22 per-frame and 6 fixed-step systems.
/// </summary>
public sealed class GameSystemsInitializer : SystemsInitializer
{
    public override void Initialize()
    {
        // Systems such as DisposeSystem build their collectors on this root, so after
        // Contexts.RenewShared a new match needs newly made systems.
        var root = Root;
        // Before the ring is destroyed, while its body and throw data still tell where it went.
        AddSystem(new RingMissedStatisticSystem(root.ring));
        AddSystem(new DestroyRingSystem(root));
        AddSystem(new RingReadableParamsInstallerSystem(root));
        AddSystem(new RingInitialSizeInstallerSystem(root));
        AddSystem(new RingSettingsConfiguratorSystem(root.ring));
        AddSystem(new RingSpawnSystem(root));
        AddFixedSystem(new RingOnTargetSystem(root.ring));
        AddSystem(new RingViewSpawnSystem(root));
        AddFixedSystem(new ThrowRingSystem(root));
        AddSystem(new RingMissedDestroySystem(root.ring));
        AddSystem(new StopListenerSystem(root));
        // An entity flagged by a per-frame system above is destroyed in the same frame; one
        // flagged by a system below, such as PlayerAwardingSystem, waits for the next frame.
        AddSystem(new DisposeSystem(root));
        AddFixedSystem(new RingDistanceSystem());
        // The next five systems match MainMenuSystemInitializier in kind and order, so a change
        // here may be needed there too.
        AddSystem(new AnnouncePrepareSystem(root.announce));
        AddSystem(new AnnounceStartSystem(root.announce));
        AddSystem(new AnnouncerInterruptSystem(root.announce));
        AddSystem(new AnnounceEndedSystem(root.announce));
        AddSystem(new AnnounceShowTimeSystem());
        AddFixedSystem(new RingAddedPositionComponentSystem(root));
        AddFixedSystem(new RingThrowPositionSystem(root));
        AddSystem(new CheckToBurnTargetsSystem(root.arenaPattern));
        AddSystem(new ShiftAndGenerateTargetsSystem(root.arenaPattern));
        AddSystem(new PlayerAwardingSystem(root.game));
        AddSystem(new HoleDestroySystem(root.hole));
        AddSystem(new HoleMovementSystem(root.hole));
        AddFixedSystem(new ResetBorderSystem(root.border));
        AddSystem(new UserTrackPlaySystem(root.user));
        AddSystem(new UserStartPlayTrackSystem(root.user));
        AddSystem(new OnUserTargetsBurnSystem(root.user));
    }
}
