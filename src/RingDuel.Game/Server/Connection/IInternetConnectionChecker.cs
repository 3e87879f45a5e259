namespace RingDuel.Game.Server.Connection;

/// <summary>Watches the network for the whole life of the process.</summary>
public interface IInternetConnectionChecker
{
    /// <summary>True when the platform reports the network as not reachable; read afresh on every call.</summary>
    bool IsNoInternet { get; }

    /// <summary>(Re)starts the check loop; the task ends when that loop ends.</summary>
    Task CheckInternetConnection();
}
