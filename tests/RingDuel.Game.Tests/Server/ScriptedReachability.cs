using RingDuel.Engine.Http;

namespace RingDuel.Game.Tests.Server;

/// <summary>A network that is reachable until a test says otherwise.</summary>
public sealed class ScriptedReachability : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
