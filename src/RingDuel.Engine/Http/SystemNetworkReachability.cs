using System.Net.NetworkInformation;

namespace RingDuel.Engine.Http;

/// <summary>
/// Reachable through the local network while an interface other than loopback is up. With
/// <c>loopbackCounts</c> the machine itself counts as a network: a server on this machine is always in reach.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private readonly bool _loopbackCounts;

    public SystemNetworkReachability(bool loopbackCounts = false)
    {
        _loopbackCounts = loopbackCounts;
    }

    public NetworkReachability Reachability =>
        _loopbackCounts || NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;
}
