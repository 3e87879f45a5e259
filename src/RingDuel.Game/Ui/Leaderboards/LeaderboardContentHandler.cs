/*
 * Fills the scrolling leaderboard with pooled rows. Construct connects the leaderboard service to
 * Show through a subject; Show clears the board, sorts the new list and starts Draw, which takes a
 * row from the pool, fills it and places it, then waits a frame. Rows go back to the pool through
 * their own kill event, which the pool listens to. The list of shown rows serves both as the
 * record of what to park and as the counter for the next row's position.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>
/// Draws each new list of rows, sorted by rank, one row a frame; a new list parks the shown rows and cancels the
/// drawing of the last one. The player's own row is told by the statistics id; a list of no rows says that no
/// one is on the board yet.
/// </summary>
public sealed class LeaderboardContentHandler : Behaviour
{
    public const float RowHeight = 104f;

    public RectTransform contentHolder = null!;
    public CacheKeeper _cacheKeeper = null!;
    public string _rowTemplateKey = string.Empty;
    public SceneObject? _emptyNote;

    private readonly List<LeaderboardDataView> _leaderboardDataViews = new();
    private IUserInfoService _userInfoService = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private LeaderboardDataViewPool _pool = null!;
    /// <summary>
    /// The holder's position at Construct, put back for each new list so that it opens at the top
    /// again.
    /// </summary>
    private Vector2 _startedPosition;
    private CancellationTokenSource? _cancellationTokenSource;

    public IReadOnlyList<LeaderboardDataView> Shown => _leaderboardDataViews;

    /// <summary>
    /// Counts rows created, not reused ones; it needs Construct, which makes the pool.
    /// </summary>
    public int RowsMade => _pool.Made;

    public void Construct(ILeaderboardServiceWritable leaderboardService, IUserInfoService userInfoService, DiContainer container, FrameTasks tasks, ILog log)
    {
        _userInfoService = userInfoService;
        _tasks = tasks;
        _log = log;
        // The template key and holder are read when a row is made, not here.
        _pool = new LeaderboardDataViewPool(_cacheKeeper, () =>
            container.InstantiateTemplate<LeaderboardDataView>(_rowTemplateKey, contentHolder.SceneObject.Transform));
        var sink = new Subject<List<LeaderboardData>>().AddTo(SceneObject);
        // Subscribed before the sink is handed to the service, so a list sent at once is not lost.
        sink.Subscribe(this, static (list, self) => self.Show(list)).AddTo(SceneObject);
        leaderboardService.SubscribeOnShowLeaderboardStats(sink.AsObserver()).AddTo(SceneObject);
        _startedPosition = contentHolder.AnchoredPosition;
    }

    protected override void OnDestroy() => _cancellationTokenSource?.Cancel();

    private void Show(List<LeaderboardData> list)
    {
        _cancellationTokenSource?.Cancel();
        foreach (var row in _leaderboardDataViews)
        {
            // Does not destroy the row: the pool's handler queues it and parks it under the cache
            // keeper.
            row.KillDataView();
        }

        _leaderboardDataViews.Clear();
        _emptyNote?.SetActive(list.Count == 0);
        contentHolder.AnchoredPosition = _startedPosition;
        // The sort is stable, so rows of equal rank keep the order they came in.
        var queue = new Queue<LeaderboardData>(list.OrderBy(static row => row.rank));
        // Linked to the destroy token, so drawing stops on either a new list or this object's end.
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Draw(queue, _cancellationTokenSource.Token).Forget(_log);
    }

    private async Task Draw(Queue<LeaderboardData> queue, CancellationToken token)
    {
        while (!token.IsCancellationRequested && queue.TryDequeue(out var data))
        {
            var row = _pool.Take();
            // A row without a statistics id is never marked as the player's own.
            var own = data.userStatId is { } id && string.Equals(id, _userInfoService.UserStatId, StringComparison.Ordinal);
            row.Configure(data, own);
            // Added before the wait below, so a new list that arrives between frames finds this
            // row and parks it.
            _leaderboardDataViews.Add(row);
            row.SceneObject.SetActive(true);
            row.SceneObject.Transform.SetParent(contentHolder.SceneObject.Transform);
            var rect = row.SceneObject.GetComponent<RectTransform>()!;
            // The count already includes this row, so the centres fall half a row in: -52 for the
            // first, -156 for the second.
            rect.AnchoredPosition = new Vector2(0f, -(_leaderboardDataViews.Count - 0.5f) * RowHeight);
            await _tasks.NextFrame(token);
        }
    }
}
