using Prefs;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui;

/// <summary>
/// The player's choices for the next match, kept for the life of the process: the person's colour (Red until
/// a person is chosen), the opponent's colour drawn whenever the player's is set, and the music track, kept in
/// the preferences under its label.
/// </summary>
public sealed class StartInputData : IStartInputData
{
    public const int DEFAULT_USER_START_POINTS = 50;

    public static readonly IReadOnlyList<UserColor> AvailableColorsSet = new[] { UserColor.Red, UserColor.Blue, UserColor.Green };

    private readonly IMusicContainer _musicContainer;
    private readonly IRandom _random;
    private MusicTrackModel? _musicTrack;
    private UserColor _userColor = UserColor.Red;

    public StartInputData(IMusicContainer musicContainer, IRandom random)
    {
        _musicContainer = musicContainer ?? throw new ArgumentNullException(nameof(musicContainer));
        _random = random ?? throw new ArgumentNullException(nameof(random));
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
            _musicTrack = _musicContainer.FindTrackByLabel(CustomPlayerPrefs.GetString(PlayerPrefsConstants.SelectedMusicTrack, fallback));
            return _musicTrack;
        }
        set
        {
            _musicTrack = value;
            CustomPlayerPrefs.SetString(PlayerPrefsConstants.SelectedMusicTrack, value?.Label ?? string.Empty);
        }
    }
}
