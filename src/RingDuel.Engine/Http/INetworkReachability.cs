namespace RingDuel.Engine.Http;

/// <summary>The platform's view of the network, read afresh on every call.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
