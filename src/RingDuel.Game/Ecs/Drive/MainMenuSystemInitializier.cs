using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>The announcement systems for a menu scene, on the per-frame group; no scene binds it yet.</summary>
public sealed class MainMenuSystemInitializier : SystemsInitializer
{
    public override void Initialize()
    {
        var announce = Root.announce;
        AddSystem(new AnnouncePrepareSystem(announce));
        AddSystem(new AnnounceStartSystem(announce));
        AddSystem(new AnnouncerInterruptSystem(announce));
        AddSystem(new AnnounceEndedSystem(announce));
        AddSystem(new AnnounceShowTimeSystem());
    }
}
