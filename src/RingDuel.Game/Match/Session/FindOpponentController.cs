using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// The versus screen's component. Until the screen shows persons it has nothing to show, so it reports the
/// opponent chosen when it starts.
/// </summary>
public sealed class FindOpponentController : Behaviour, IFindOpponentController
{
    private readonly ReplaySubject<bool> _onOpponentChosen = new(1);

    public Observable<bool> OnOpponentChosen => _onOpponentChosen;

    protected override void Start() => _onOpponentChosen.OnNext(true);

    protected override void OnDestroy() => _onOpponentChosen.Dispose();
}
