/*
 * Shows one track row and plays its music through the sound service. Construct supplies the
 * service and Configure the track, so both must run before PlayMusic. IsPaused decides whether
 * PlayMusic resumes or starts the file, and the play and pause buttons are swapped to match.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Ui.Start;

/// <summary>One track of the track chooser: its name, a play and a pause button to listen, and a select button.</summary>
public sealed class TrackView : Behaviour, ITrackView
{
    public Label _labelText = null!;
    public Button _selectButton = null!;
    public Button _playButton = null!;
    public Button _pauseButton = null!;
    public SceneObject? _lockRoot;
    public SceneObject? _defaultBack;
    public SceneObject? _chosen;

    private ISoundService _soundService = null!;
    private MusicTrackModel? _musicTrackModel;

    public MusicTrackModel MusicTrackModel => _musicTrackModel ?? throw new InvalidOperationException("the track view was not configured");

    public Button OnSelectButton => _selectButton;

    public Button OnPlayButton => _playButton;

    public bool IsPaused { get; private set; }

    public void Construct(ISoundService soundService) => _soundService = soundService;

    public void Configure(MusicTrackModel track)
    {
        _musicTrackModel = track;
        _labelText.Text = track.Label;
        // The subscription is bound to the pause button's node and ends with it. The view is
        // passed in as state, so the static lambda captures nothing.
        _pauseButton.OnClick.Subscribe(this, static (_, self) => self.Pause()).AddTo(_pauseButton.SceneObject);
        _pauseButton.SceneObject.SetActive(false);
    }

    public void PlayMusic()
    {
        if (IsPaused)
        {
            _soundService.ResumeMusic();
        }
        else
        {
            _soundService.PlayMusic("Music/" + MusicTrackModel.FileName, 0f, false);
        }

        _pauseButton.SceneObject.SetActive(true);
        _playButton.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Resets only the row and does not call the sound service. Clearing IsPaused makes the next
    /// PlayMusic start the file instead of resuming.
    /// </summary>
    public void StopMusic()
    {
        _pauseButton.SceneObject.SetActive(false);
        _playButton.SceneObject.SetActive(true);
        IsPaused = false;
    }

    public void Choose(bool isChosen)
    {
        _chosen?.SetActive(isChosen);
        _defaultBack?.SetActive(!isChosen);
    }

    /// <summary>
    /// Disables selecting only; the play and pause buttons keep their state.
    /// </summary>
    public void Lock()
    {
        _lockRoot?.SetActive(true);
        _selectButton.IsEnabledButton = false;
    }

    private void Pause()
    {
        _soundService.PauseMusic();
        IsPaused = true;
        _pauseButton.SceneObject.SetActive(false);
        _playButton.SceneObject.SetActive(true);
    }
}
