using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Tests.Server;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Economy.Quests;

/// <summary>An application context holder whose contexts, and so whose stories, the quest tests push.</summary>
internal sealed class StoryHolder : IApplicationContextHolder
{
    private readonly ReactiveProperty<IApplicationContext?> _current = new(null);

    public Observable<IApplicationContext> OnApplicationContextChanged =>
        _current.Where(static c => c is not null).Select(static c => c!);

    public IApplicationContext? ApplicationContext => _current.Value;

    public GameStory Current => _current.Value!.GameStory;

    /// <summary>Logs in and gives the quests an application context whose story the test writes.</summary>
    public static StoryHolder LogInWithStory(ClientWorld world)
    {
        world.LogInAsPlayer();
        var holder = new StoryHolder();
        var scene = new DiContainer("QuestStories");
        scene.Bind<IApplicationContextHolder>().FromInstance(holder);
        world.Container.Resolve<LazyResolve<IApplicationContextHolder>>().With(scene);
        holder.Push();
        return holder;
    }

    /// <summary>A new context with a fresh story, as a new bootstrap pushes.</summary>
    public GameStory Push()
    {
        _current.OnNext(new StoryContext());
        return Current;
    }
}
