/*
 * Checks that an indicator event is stored, announced and closed through the manager, the
 * container and the preference store beneath them. The constructor builds that chain afresh for
 * each test and lets both of the manager's streams write into one list, so the order of openings
 * and closings can be compared. Tests act on the manager, then read that list or the raw stored
 * text, which ties them to the storage format as well as to the behaviour.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.Tests.App.Storage;
using RingDuel.Game.Ui.Indicators;

namespace RingDuel.Game.Tests.Ui.MainScene;

public sealed class BadgeTests : IDisposable
{
    private readonly PrefsWorld _prefs = new();
    private readonly PlayerIndicatorsContainer _stored;
    private readonly IndicatorsManager _manager;
    private readonly List<string> _told = new();

    public BadgeTests()
    {
        _stored = new PlayerIndicatorsContainer(_prefs.Store, _prefs.Log);
        // One event with one closing place is configured, so opening the store menu matches
        // nothing and must leave the event active.
        var settings = new IndicatorEventsSettings
        {
            indicatorEventModels = { new IndicatorEventModel { IndicatorEventType = IndicatorEventType.NEW_MUSIC_TRACK, IndicatorHideEvenTypes = { IndicatorHideEvenType.MUSIC_TRACKS_MENU_OPENED } } },
        };
        _manager = new IndicatorsManager(_stored, settings);
        _manager.OnNewIndicatorEvent.Subscribe(t => _told.Add("new " + t));
        _manager.OnClosingIndicatorEvent.Subscribe(t => _told.Add("closed " + t));
    }

    [Fact]
    public void A_new_event_is_stored_and_told_once_and_the_place_that_shows_it_closes_it_even_when_inactive()
    {
        Assert.Empty(_manager.ActiveIndicatorEvents);
        _manager.SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
        _manager.SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
        // Saving twice leaves one entry: the set is written as a JSON array of enum numbers, here
        // the single number 0.
        Assert.Equal("[0]", _prefs.Store.GetString(PlayerIndicatorsContainer.INDICATORS_KEY));

        _manager.HideEvent(IndicatorHideEvenType.STORE_MENU_OPENED);
        _manager.HideEvent(IndicatorHideEvenType.MUSIC_TRACKS_MENU_OPENED);
        // The set is already empty by now, yet closing is told again, which is why "closed" is
        // expected twice but "new" once.
        _manager.HideEvent(IndicatorHideEvenType.MUSIC_TRACKS_MENU_OPENED);

        Assert.Equal(new[] { "new NEW_MUSIC_TRACK", "closed NEW_MUSIC_TRACK", "closed NEW_MUSIC_TRACK" }, _told);
        Assert.Equal("[]", _prefs.Store.GetString(PlayerIndicatorsContainer.INDICATORS_KEY));
    }

    [Fact]
    public void The_set_survives_a_restart()
    {
        _manager.SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
        _prefs.Store.Save();
        // A new container is read after the restart, so the answer comes from the saved
        // preferences and not from the first container's memory.
        _prefs.Restart();

        Assert.Equal(new[] { IndicatorEventType.NEW_MUSIC_TRACK }, new PlayerIndicatorsContainer(_prefs.Store, _prefs.Log).GetActiveIndicatorEventTypes());
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[\"zero\"]")]
    [InlineData("{}")]
    public void An_unreadable_stored_set_reads_as_empty_with_a_warning_and_a_new_event_mends_it(string stored)
    {
        _prefs.Store.SetString(PlayerIndicatorsContainer.INDICATORS_KEY, stored);

        Assert.Empty(_manager.ActiveIndicatorEvents);
        Assert.Contains(_prefs.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(PlayerIndicatorsContainer.INDICATORS_KEY, StringComparison.Ordinal));
        _manager.SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
        Assert.Equal("[0]", _prefs.Store.GetString(PlayerIndicatorsContainer.INDICATORS_KEY));
    }

    public void Dispose()
    {
        _manager.Dispose();
        _prefs.Dispose();
    }
}
