namespace RingDuel.LocalServer.Friends;

/// <summary>How a friends' coin call ended.</summary>
internal enum FriendOutcome
{
    Done,
    UnknownFriend,
    TooSoon,
    NothingToCollect,
    NoSuchRequest,
    Expired,
    NotEnoughCoins,
}
