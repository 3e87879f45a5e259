/*
 * Runs both heroes' reactions to an award. SetProgress ends the waiting of the previous call,
 * works out which hero was awarded, and prepares a shared bridge model if the award is a critical
 * hit. It then turns the awarded hero's share into one share per hero and starts both position
 * views together. The heroes must be set both here and in the position views, since colour is read
 * from one and attack type from the other.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Players;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui;

/// <summary>
/// The two heroes on the tug-of-war bar. After every award both slide to their shares and play the dance or idle
/// of their share; a critical hit (50 points or more) makes the awarded hero attack and the other react.
/// </summary>
public sealed class PersonsPanel : Behaviour, IPersonsPanel
{
    public Transform? person1Root;
    public Transform? person2Root;
    public PersonPositionView? _person1PositionView;
    public PersonPositionView? _person2PositionView;

    private HeroAttackContainer _heroAttackContainer = null!;
    private CancellationTokenSource? _cancellationTokenSource;

    public Transform Person1Root => person1Root ?? throw Missing(nameof(person1Root));

    public Transform Person2Root => person2Root ?? throw Missing(nameof(person2Root));

    public PersonPositionView Person1PositionView => _person1PositionView ?? throw Missing(nameof(_person1PositionView));

    public PersonPositionView Person2PositionView => _person2PositionView ?? throw Missing(nameof(_person2PositionView));

    public PersonView? Person1 { get; set; }

    public PersonView? Person2 { get; set; }

    public void Construct(HeroAttackContainer heroAttackContainer) => _heroAttackContainer = heroAttackContainer;

    public async Task SetProgress(UserColor awardedUser, float progress, int awardPointsValue, bool gotPoints)
    {
        // The older call stops waiting and completes quietly, because Move swallows this
        // cancellation unless its own object is destroyed.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        var source = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        _cancellationTokenSource = source;

        // With no first hero set, the award counts as the second hero's.
        var isPerson1 = Person1 is not null && Person1.userColor == awardedUser;
        CriticalHeroAttackBridgeModel? bridge = null;
        // The bridge stays null for smaller awards and for heroes without attack data, and both
        // then play their ordinary animations.
        if (awardPointsValue >= Consts.CRITICAL_HIT)
        {
            var awarded = isPerson1 ? Person1PositionView.PersonView : Person2PositionView.PersonView;
            if (awarded is not null && _heroAttackContainer.Find(awarded._heroAttackType) is { } data)
            {
                bridge = new CriticalHeroAttackBridgeModel(data);
            }
        }

        // The progress given is the awarded hero's share. If the second hero is awarded at 0.75,
        // the first gets 0.25 and the second 0.75.
        var p1 = isPerson1 ? progress : 1f - progress;
        var token = source.Token;
        // Each Move starts its animation before its first await, so the attacked hero has
        // subscribed before this method begins to wait.
        await Task.WhenAll(
            Person1PositionView.Move(p1, bridge, isPerson1 && gotPoints, token),
            Person2PositionView.Move(1f - p1, bridge, !isPerson1 && gotPoints, token));
    }

    private static InvalidOperationException Missing(string field) => new($"The persons panel has no {field}.");
}
