using R3;
using RingDuel.Engine.Composition;

namespace ApplicationManagement;

/// <summary>One awaitable piece of application flow, run once.</summary>
public interface IApplicationStatePattern : IInitializable
{
    Observable<BaseStatePattern> OnStatePatternComplete { get; }

    Task AsyncUse();

    void Complete();

    bool IsComplete { get; }
}
