namespace RingDuel.LocalServer.Economy;

/// <summary>What became of one ledger operation.</summary>
internal enum LedgerOutcome
{
    /// <summary>The changes were made now.</summary>
    Applied,

    /// <summary>An operation of the same key was made before; nothing changed this time.</summary>
    AlreadyApplied,

    /// <summary>A balance cannot cover its debit (or would pass the largest amount); nothing changed.</summary>
    Refused,
}
