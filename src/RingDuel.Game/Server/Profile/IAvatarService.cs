using R3;

namespace RingDuel.Game.Server.Profile;

/// <summary>The current avatar and the resolution of avatar ids to authored avatars.</summary>
public interface IAvatarService
{
    Task<List<AvatarData>> FindAllAvailableAvatarData();

    /// <summary>Makes the id current: at once, or once the server confirms it.</summary>
    void ChooseAvatar(string avatartDataID, bool withoutServerSending);

    /// <summary>Delivers the current id at subscription (empty at first), then every id published, repeats included.</summary>
    Observable<string> CurrentAvatarIdObservable { get; }

    /// <summary>The authored avatar of the id, or null (a social picture never resolves to one).</summary>
    Task<AvatarData?> FindData(string? id, bool usePrefix);

    /// <summary>The avatars, in authored order, still locked: each needs a level that has no win yet.</summary>
    List<AvatarData> FindAllLockedAvatars();
}
