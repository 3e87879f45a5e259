namespace RingDuel.LocalServer.Store;

/// <summary>One ad coin pack: its coins, and how long after the pack before it was taken it opens.</summary>
internal sealed record AdPackOffer(string Id, string Name, int Coins, TimeSpan WaitAfterPrevious);
