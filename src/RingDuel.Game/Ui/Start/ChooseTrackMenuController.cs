using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Ui.Start;

/// <summary>
/// The list of open tracks over the start menu: select one for the matches, or listen with play and pause. The
/// list is made on the first show and kept; music started here keeps playing when the list closes. While it is
/// up, the back key closes it, as every popup's does.
/// </summary>
public sealed class ChooseTrackMenuController : Behaviour, IChooseTrackMenuController, IBackKeyHandler
{
    public float _contentOffset;
    public float _trackContentHeight = 120f;
    public RectTransform _contentHolder = null!;
    public Button _backButton = null!;

    private readonly Subject<MusicTrackModel> _wasTrackChosen = new();
    private readonly List<TrackView> _tracksViewList = new();
    private ITrackViewFactory _trackViewFactory = null!;
    private IStartInputData _startInputData = null!;
    private BackKeyListener _backKey = null!;
    private IDisposable? _backKeyTaken;
    private bool _made;

    public Observable<MusicTrackModel> OnTrackChosen => _wasTrackChosen;

    public IReadOnlyList<TrackView> TrackViews => _tracksViewList;

    public void Construct(ITrackViewFactory trackViewFactory, IStartInputData startInputData, BackKeyListener backKey)
    {
        _trackViewFactory = trackViewFactory;
        _startInputData = startInputData;
        _backKey = backKey;
        _backButton.OnClick.Subscribe(this, static (_, self) => self.Hide()).AddTo(SceneObject);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        _backKeyTaken ??= _backKey.Listen(this);
        if (_made)
        {
            return;
        }

        _made = true;
        _tracksViewList.AddRange(_trackViewFactory.CreateAllAvailableTracksView(_contentHolder.Transform));
        var chosenLabel = _startInputData.UserMusicTrack?.Label;
        for (var i = 0; i < _tracksViewList.Count; i++)
        {
            var view = _tracksViewList[i];
            view.Choose(view.MusicTrackModel.Label == chosenLabel);
            view.OnSelectButton.OnClick.Subscribe((this, view), static (_, s) => s.Item1.Select(s.view)).AddTo(SceneObject);
            view.OnPlayButton.OnClick.Subscribe((this, view), static (_, s) => s.Item1.Listen(s.view)).AddTo(SceneObject);
            var rect = view.SceneObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(_contentOffset * 0.5f) - (_trackContentHeight * (i + 0.5f)));
            }
        }

        _contentHolder.SizeDelta = new Vector2(_contentHolder.SizeDelta.X, (_trackContentHeight * _tracksViewList.Count) + _contentOffset);
    }

    public void Hide()
    {
        _backKeyTaken?.Dispose();
        _backKeyTaken = null;
        SceneObject.SetActive(false);
    }

    public void OnBackKey() => Hide();

    protected override void OnDestroy()
    {
        _backKeyTaken?.Dispose();
        _wasTrackChosen.Dispose();
    }

    private void Select(TrackView chosen)
    {
        foreach (var view in _tracksViewList)
        {
            view.Choose(false);
        }

        chosen.Choose(true);
        _startInputData.UserMusicTrack = chosen.MusicTrackModel;
        _wasTrackChosen.OnNext(chosen.MusicTrackModel);
    }

    private void Listen(TrackView playing)
    {
        foreach (var view in _tracksViewList)
        {
            if (view.MusicTrackModel.FileName != playing.MusicTrackModel.FileName)
            {
                view.StopMusic();
            }
        }

        playing.PlayMusic();
    }
}
