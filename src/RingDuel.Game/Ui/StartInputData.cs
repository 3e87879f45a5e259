using Prefs;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui;

/// <summary>
/// The player's choices for the next match, kept for the life of the process: the person's colour (first the
/// first person ready to unlock, else the first unlocked, else Red), the opponent's colour drawn whenever the
/// player's is set, and the music track, kept in the preferences under its label. A stored label that names no
/// track any more falls back to the first open track, saved at once, so the match always has music.
/// </summary>
public sealed class StartInputData : IStartInputData
{
    public const int DEFAULT_USER_START_POINTS = 50;

    public static readonly IReadOnlyList<UserColor> AvailableColorsSet = new[] { UserColor.Red, UserColor.Blue, UserColor.Green };

    private readonly IMusicContainer _musicContainer;
    private readonly IRandom _random;
    private MusicTrackModel? _musicTrack;
    private UserColor _userColor;

    public StartInputData(IMusicContainer musicContainer, IRandom random)
    {
        _musicContainer = musicContainer ?? throw new ArgumentNullException(nameof(musicContainer));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        var ready = UserProgressInfo.ReadyToUnlockPersons;
        var available = UserProgressInfo.AvailablePersons;
        _userColor = ready.Count > 0 ? ready[0] : available.Count > 0 ? available[0] : UserColor.Red;
    }

    public static int UserStartPoints => DEFAULT_USER_START_POINTS;

    public UserColor UserColor
    {
        get => _userColor;
        set
        {
            _userColor = value;
            var others = AvailableColorsSet.Where(c => c != value).ToArray();
            OpponentColor = others[_random.Range(0, others.Length)];
        }
    }

    public UserColor OpponentColor { get; private set; } = UserColor.None;

    public MusicTrackModel? UserMusicTrack
    {
        get
        {
            if (_musicTrack is not null)
            {
                return _musicTrack;
            }

            var available = _musicContainer.FindAllAvailableTracks();
            var fallback = available.Count > 0 ? available[_random.Range(0, available.Count)].Label : string.Empty;
            var stored = CustomPlayerPrefs.GetString(PlayerPrefsConstants.SelectedMusicTrack, fallback);
            _musicTrack = _musicContainer.FindTrackByLabel(stored);
            if (_musicTrack is null && available.Count > 0)
            {
                _musicTrack = available[0];
                CustomPlayerPrefs.SetString(PlayerPrefsConstants.SelectedMusicTrack, _musicTrack.Label, saveImmediately: true);
            }

            return _musicTrack;
        }

        set
        {
            _musicTrack = value;
            CustomPlayerPrefs.SetString(PlayerPrefsConstants.SelectedMusicTrack, value?.Label ?? string.Empty);
        }
    }
}
