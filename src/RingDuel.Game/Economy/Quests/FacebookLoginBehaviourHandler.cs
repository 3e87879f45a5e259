namespace RingDuel.Game.Economy.Quests;

/// <summary>A quest that is ready as soon as the player has a social-login id.</summary>
public sealed class FacebookLoginBehaviourHandler : QuestBehaviourHandler
{
    public override BaseQuestModelHandler CreateQuestModelHandler() => new FacebookLoginQuestModelHandler();
}
