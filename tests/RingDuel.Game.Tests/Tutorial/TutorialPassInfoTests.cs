/*
 * Checks how the set of passed tutorials is read from and written to one preferences key. Each
 * test plants raw text in the plain store of a PrefsWorld, calls the static TutorialPassInfo, then
 * reads back its set or the raw text. TutorialPassInfo is handed no store, so the PrefsWorld field
 * must exist before the first call; xUnit builds a new one for each case.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Tests.App.Storage;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Tutorial;

public sealed class TutorialPassInfoTests : IDisposable
{
    private readonly PrefsWorld _prefs = new();

    /// <summary>
    /// Names are kept as text, so one that matches no TutorialType still counts, while duplicates
    /// collapse and a null entry is dropped. A wrong shape or element type loses the whole list:
    /// "[1,2]" reads as empty and warns.
    /// </summary>
    public static TheoryData<string?, string[], bool> StoredLists => new()
    {
        // stored text (null: no key), the set read from it, whether the read warns
        { null, [], false },
        { "", [], false },
        { "null", [], false },
        { "[]", [], false },
        { "[\"THROW\",\"BURN\"]", ["THROW", "BURN"], false },
        { "[\"THROW\",\"THROW\"]", ["THROW"], false },
        { "[\"THROW\",\"NOT_A_TUTORIAL\"]", ["THROW", "NOT_A_TUTORIAL"], false },
        { "[\"BURN\",null]", ["BURN"], false },
        { "[\"THROW\"", [], true },
        { "{\"THROW\":1}", [], true },
        { "[1,2]", [], true },
        { "THROW", [], true },
    };

    [Theory]
    [MemberData(nameof(StoredLists))]
    public void The_stored_list_reads_as_its_distinct_names_and_an_unreadable_one_as_nothing_passed_with_a_warning(
        string? stored, string[] expected, bool warns)
    {
        // A null row leaves the key unset, which is a separate case from storing an empty text.
        if (stored is not null)
        {
            _prefs.Plain.SetString(TutorialPassInfo.PassedTutorialsKey, stored);
        }

        Assert.Equal(expected, TutorialPassInfo.PassedTutorials.ToArray());
        Assert.Equal(expected.Length, TutorialPassInfo.PassedTutorialsCount);
        Assert.Equal(expected.Contains("THROW"), TutorialPassInfo.IsTutorialPassed(TutorialType.THROW));
        Assert.Equal(warns, _prefs.LogLines.Lines.Any(l => l.Level == LogLevel.Warning && l.Line.Contains(TutorialPassInfo.PassedTutorialsKey)));
    }

    [Fact]
    public void Passing_and_resetting_store_names_in_the_plain_store_at_once_and_keep_unknown_names()
    {
        _prefs.Plain.SetString(TutorialPassInfo.PassedTutorialsKey, "[\"OLD_NAME\"]");

        // Passing THROW twice must add it once, and resetting DOUBLE, which is not in the list,
        // must change nothing, so three names remain in the order they were added.
        TutorialPassInfo.SetTutorialPassed(TutorialType.THROW);
        TutorialPassInfo.SetTutorialPassed(TutorialType.THROW);
        TutorialPassInfo.SetTutorialPassed("BURN");
        TutorialPassInfo.ResetTutorial(TutorialType.DOUBLE);

        Assert.Equal("[\"OLD_NAME\",\"THROW\",\"BURN\"]", _prefs.Plain.GetString(TutorialPassInfo.PassedTutorialsKey, ""));
        Assert.False(_prefs.Secured.HasKey(TutorialPassInfo.PassedTutorialsKey));

        // Saved at once: a new run over the same folder reads it.
        _prefs.Restart();
        Assert.Equal(3, TutorialPassInfo.PassedTutorialsCount);

        TutorialPassInfo.ResetTutorial("THROW");
        Assert.Equal(["OLD_NAME", "BURN"], TutorialPassInfo.PassedTutorials.ToArray());
        TutorialPassInfo.ResetTutorials();
        Assert.Equal("[]", _prefs.Plain.GetString(TutorialPassInfo.PassedTutorialsKey, ""));
        TutorialPassInfo.Save(null);
        Assert.Equal(0, TutorialPassInfo.PassedTutorialsCount);
    }

    [Fact]
    public void A_pass_over_an_unreadable_list_starts_a_new_list()
    {
        _prefs.Plain.SetString(TutorialPassInfo.PassedTutorialsKey, "[\"THROW\"");

        // The broken text reads as an empty set, so adding BURN gives a list of one and THROW is
        // not recovered.
        TutorialPassInfo.SetTutorialPassed(TutorialType.BURN);

        Assert.Equal(["BURN"], TutorialPassInfo.PassedTutorials.ToArray());
    }

    public void Dispose() => _prefs.Dispose();
}
