namespace RingDuel.LocalServer.Quests;

/// <summary>The fact of the server's own records a quest counts.</summary>
internal enum QuestFact
{
    /// <summary>Won matches, as the finishes recorded them.</summary>
    Wins,

    /// <summary>Lootboxes opened: from the slots, or bought and opened in the store.</summary>
    OpenedBoxes,

    /// <summary>Rings collected in the craft record, which the cards held cover.</summary>
    UnlockedRings,

    /// <summary>An avatar chosen through the profile.</summary>
    ChosenAvatar,

    /// <summary>A social login, which this server has none of.</summary>
    SocialLogin,
}
