using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Server.Workers;

/// <summary>The coin status of the friends whose social ids the body lists; a refusal or a game-specific answer
/// gives an empty list, so every answer ends the call for its listeners.</summary>
public sealed class FriendsCheckCoinsWorker : PostWorkerOf<ListAnswer<FriendStatusDto>>
{
    public FriendsCheckCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<FriendStatusDto>>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public override void BadRequestExecute() => Reply.Tell(new List<FriendStatusDto>());

    public override void CustomResponse() => Reply.Tell(new List<FriendStatusDto>());
}
