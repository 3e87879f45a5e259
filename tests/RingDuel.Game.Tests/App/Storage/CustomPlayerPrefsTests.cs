/*
 * Checks the static preferences facade end to end: values go in through its typed setters and come
 * back through its getters, the raw store beneath, or a new world over the same folder. The
 * RoundTrips table pairs a write with a check for each encoding, while other tests pin the stored
 * text, feed in broken text or change the culture. xUnit makes a new instance for each case, so
 * the PrefsWorld field configures the facade before the body runs and Dispose resets it
 * afterwards. A value must be saved before Restart, since only the folder carries over.
 */
using System.Globalization;
using Prefs;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Tests.App.Storage;

public sealed class CustomPlayerPrefsTests : IDisposable
{
    private const string Key = "k";

    /// <summary>
    /// The flag passed to both delegates is isSecured, so one pair serves both providers. Where a
    /// check passes a default, it differs from the written value, so a lost key can't pass by luck.
    /// Negative zero needs IsNegative because -0.0 equals 0.0. The lambdas read UtcMoment,
    /// SampleRecord and the others only when run, which is why those static fields may be
    /// initialised below this table.
    /// </summary>
    private static readonly Dictionary<string, (Action<bool> Write, Action<bool> Check)> RoundTrips = new()
    {
        ["bool true"] = (s => CustomPlayerPrefs.SetBool(Key, true, isSecured: s), s => Assert.True(CustomPlayerPrefs.GetBool(Key, false, s))),
        ["bool false"] = (s => CustomPlayerPrefs.SetBool(Key, false, isSecured: s), s => Assert.False(CustomPlayerPrefs.GetBool(Key, true, s))),
        ["int min"] = (s => CustomPlayerPrefs.SetInt(Key, int.MinValue, isSecured: s), s => Assert.Equal(int.MinValue, CustomPlayerPrefs.GetInt(Key, s))),
        ["int max"] = (s => CustomPlayerPrefs.SetInt(Key, int.MaxValue, isSecured: s), s => Assert.Equal(int.MaxValue, CustomPlayerPrefs.GetInt(Key, s))),
        ["float fraction"] = (s => CustomPlayerPrefs.SetFloat(Key, -1.5e-7f, isSecured: s), s => Assert.Equal(-1.5e-7f, CustomPlayerPrefs.GetFloat(Key, s))),
        ["float NaN"] = (s => CustomPlayerPrefs.SetFloat(Key, float.NaN, isSecured: s), s => Assert.True(float.IsNaN(CustomPlayerPrefs.GetFloat(Key, 1f, s)))),
        ["double tenth"] = (s => CustomPlayerPrefs.SetDouble(Key, 0.1, isSecured: s), s => Assert.Equal(0.1, CustomPlayerPrefs.GetDouble(Key, s))),
        ["double max"] = (s => CustomPlayerPrefs.SetDouble(Key, double.MaxValue, isSecured: s), s => Assert.Equal(double.MaxValue, CustomPlayerPrefs.GetDouble(Key, s))),
        ["double epsilon"] = (s => CustomPlayerPrefs.SetDouble(Key, double.Epsilon, isSecured: s), s => Assert.Equal(double.Epsilon, CustomPlayerPrefs.GetDouble(Key, s))),
        ["double negative zero"] = (s => CustomPlayerPrefs.SetDouble(Key, -0.0, isSecured: s), s => Assert.True(double.IsNegative(CustomPlayerPrefs.GetDouble(Key, 1.0, s)))),
        ["double infinity"] = (s => CustomPlayerPrefs.SetDouble(Key, double.NegativeInfinity, isSecured: s), s => Assert.Equal(double.NegativeInfinity, CustomPlayerPrefs.GetDouble(Key, s))),
        ["long min"] = (s => CustomPlayerPrefs.SetLong(Key, long.MinValue, isSecured: s), s => Assert.Equal(long.MinValue, CustomPlayerPrefs.GetLong(Key, 5, s))),
        ["long max"] = (s => CustomPlayerPrefs.SetLong(Key, long.MaxValue, isSecured: s), s => Assert.Equal(long.MaxValue, CustomPlayerPrefs.GetLong(Key, 5, s))),
        ["long minus one"] = (s => CustomPlayerPrefs.SetLong(Key, -1, isSecured: s), s => Assert.Equal(-1, CustomPlayerPrefs.GetLong(Key, 5, s))),
        ["date utc"] = (s => CustomPlayerPrefs.SetDateTime(Key, UtcMoment, isSecured: s), s => AssertSameDate(UtcMoment, CustomPlayerPrefs.GetDateTime(Key, s))),
        ["date unspecified"] = (s => CustomPlayerPrefs.SetDateTime(Key, UnspecifiedMoment, isSecured: s), s => AssertSameDate(UnspecifiedMoment, CustomPlayerPrefs.GetDateTime(Key, s))),
        ["date local"] = (s => CustomPlayerPrefs.SetDateTime(Key, LocalMoment, isSecured: s), s => AssertSameDate(LocalMoment, CustomPlayerPrefs.GetDateTime(Key, s))),
        ["date max"] = (s => CustomPlayerPrefs.SetDateTime(Key, DateTime.MaxValue, isSecured: s), s => AssertSameDate(DateTime.MaxValue, CustomPlayerPrefs.GetDateTime(Key, s))),
        ["string unicode"] = (s => CustomPlayerPrefs.SetString(Key, "Ring ü 😀 \"q\"", isSecured: s), s => Assert.Equal("Ring ü 😀 \"q\"", CustomPlayerPrefs.GetString(Key, s))),
        ["record"] = (s => CustomPlayerPrefs.SetObject(Key, SampleRecord, isSecured: s), s => Assert.Equal(SampleRecord, CustomPlayerPrefs.GetObject(Key, new Progress(), s))),
        ["record or null"] = (s => CustomPlayerPrefs.SetObject(Key, SampleRecord, isSecured: s), s => Assert.Equal(SampleRecord, CustomPlayerPrefs.GetObjectOrNull<Progress>(Key, s))),
        ["list of enums"] = (s => CustomPlayerPrefs.SetObject(Key, new List<Hue> { Hue.Red, Hue.Blue }, isSecured: s), s => Assert.Equal([Hue.Red, Hue.Blue], CustomPlayerPrefs.GetObject(Key, new List<Hue>(), s))),
        ["enum"] = (s => CustomPlayerPrefs.SetObject(Key, Hue.Blue, isSecured: s), s => Assert.Equal(Hue.Blue, CustomPlayerPrefs.GetObject(Key, Hue.None, s))),
    };

    /// <summary>
    /// A leap day with milliseconds, so a stored form that drops the fraction is caught.
    /// </summary>
    private static readonly DateTime UtcMoment = new(2024, 2, 29, 23, 59, 58, 123, DateTimeKind.Utc);
    /// <summary>
    /// One second above DateTime.MinValue, near the lower end of the range.
    /// </summary>
    private static readonly DateTime UnspecifiedMoment = new(1, 1, 1, 0, 0, 1, DateTimeKind.Unspecified);
    private static readonly DateTime LocalMoment = new(2023, 7, 1, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Shared between tests and also handed in as a default; its fields are mutable, so no test may
    /// change it.
    /// </summary>
    private static readonly Progress SampleRecord = new() { Name = "Ringo", Level = 3, Result = Hue.Blue, Unlocked = [Hue.Red] };

    private readonly PrefsWorld _world = new();

    /// <summary>
    /// The numbers are far from the positions 0, 1 and 2, so the stored text [100,200] proves that
    /// values are kept, not positions or names.
    /// </summary>
    public enum Hue
    {
        None = 0,
        Red = 100,
        Blue = 200,
    }

    /// <summary>
    /// Yields names rather than delegates, because xUnit can serialise a string and a bool and so
    /// list each case by itself. The 23 entries under both flags make 46 cases.
    /// </summary>
    public static TheoryData<string, bool> Encodings()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in RoundTrips.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }

        return data;
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [MemberData(nameof(Encodings))]
    public void EveryEncodingSurvivesSaveAndARestart(string encoding, bool isSecured)
    {
        var (write, check) = RoundTrips[encoding];
        write(isSecured);
        // Nothing is saved yet, so a failure here lies in the encoding and not in the file.
        check(isSecured);
        CustomPlayerPrefs.Save();

        // The store and adapters are made anew, so from here only saved data can answer.
        _world.Restart();

        // Asked separately because a getter would cover a lost key with its default.
        Assert.True(CustomPlayerPrefs.HasKey(Key, isSecured));
        check(isSecured);
    }

    /// <summary>
    /// An encoding change that still round-trips would fail here. A long is the Base64 of eight
    /// bytes, lowest first: 1 is 01 and seven zeros, giving AQAAAAAAAAA=. A date is the decimal of
    /// DateTime.ToBinary: 637135310450000000 ticks plus 2^62 for Utc gives 5248821328877387904.
    /// </summary>
    [Theory]
    [InlineData("long one", "AQAAAAAAAAA=")]
    [InlineData("long minus one", "//////////8=")]
    [InlineData("double tenth", "0.10000000000000001")]
    [InlineData("double third", "0.33333333333333331")]
    [InlineData("date utc", "5248821328877387904")]
    [InlineData("list of enums", "[100,200]")]
    [InlineData("record", "{\"Name\":\"Ringo\",\"Level\":3,\"Result\":200,\"Unlocked\":[100]}")]
    [InlineData("null record", "null")]
    public void PlainStoredTextIsTheKnownForm(string encoding, string expected)
    {
        // German uses a decimal comma, so a double formatted in the current culture would not
        // match the expected text.
        using var german = new CultureScope("de-DE");
        switch (encoding)
        {
            case "long one": CustomPlayerPrefs.SetLong(Key, 1); break;
            case "long minus one": CustomPlayerPrefs.SetLong(Key, -1); break;
            case "double tenth": CustomPlayerPrefs.SetDouble(Key, 0.1); break;
            case "double third": CustomPlayerPrefs.SetDouble(Key, 1.0 / 3); break;
            case "date utc": CustomPlayerPrefs.SetDateTime(Key, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc)); break;
            case "list of enums": CustomPlayerPrefs.SetObject(Key, new List<Hue> { Hue.Red, Hue.Blue }); break;
            case "record": CustomPlayerPrefs.SetObject(Key, SampleRecord); break;
            // Taken by "null record": a null object is stored as the JSON word null, not as a
            // missing key.
            default: CustomPlayerPrefs.SetObject<Progress?>(Key, null); break;
        }

        // Reads the raw store, past the facade's decoding; "absent" would show that nothing was
        // written.
        Assert.Equal(expected, _world.Store.GetString(Key, "absent"));
    }

    [Fact]
    public void LongReadsTheFirstEightBytesOfLongerText()
    {
        // 300,000 bytes make 400,000 Base64 characters. Only the lowest byte of the first eight is
        // set, so the result is 7 and the tail is ignored.
        var bytes = new byte[300_000];
        bytes[0] = 7;
        _world.Store.SetString(Key, Convert.ToBase64String(bytes));

        Assert.Equal(7L, CustomPlayerPrefs.GetLong(Key, -1L));
    }

    [Fact]
    public void BoolsAreStoredAsIntsAndOnlyOneReadsTrue()
    {
        CustomPlayerPrefs.SetBool(Key, true);
        Assert.Equal(1, _world.Store.GetInt(Key, -1));

        _world.Store.SetInt(Key, 2);

        // The two readers differ on 2: the facade gives false, even with true as the default,
        // while the plain adapter gives true.
        Assert.False(CustomPlayerPrefs.GetBool(Key, true));
        Assert.True(_world.Plain.GetBool(Key, false));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "de-DE")]
    [InlineData("fr-FR", "sv-SE")]
    public void NumbersReadBackTheSameOnAnotherLocale(string writtenIn, string readIn)
    {
        using (new CultureScope(writtenIn))
        {
            CustomPlayerPrefs.SetDouble("d", 1234.5678);
            CustomPlayerPrefs.SetDouble("ds", -0.1, isSecured: true);
            CustomPlayerPrefs.SetFloat("fs", 2.5f, isSecured: true);
            CustomPlayerPrefs.SetInt("is", -5, isSecured: true);
            CustomPlayerPrefs.SetDateTime("t", LocalMoment);
            _world.Plain.SetDouble("pd", 0.25);
            // Must hold for the comma cultures too, so the text can't depend on where it was
            // written.
            Assert.Equal("1234.5678", _world.Store.GetString("d"));
        }

        // Swedish culture data can use U+2212 as its minus sign, so -0.1 and -5 test more than the
        // decimal mark.
        using (new CultureScope(readIn))
        {
            Assert.Equal(1234.5678, CustomPlayerPrefs.GetDouble("d"));
            Assert.Equal(-0.1, CustomPlayerPrefs.GetDouble("ds", isSecured: true));
            Assert.Equal(2.5f, CustomPlayerPrefs.GetFloat("fs", isSecured: true));
            Assert.Equal(-5, CustomPlayerPrefs.GetInt("is", isSecured: true));
            AssertSameDate(LocalMoment, CustomPlayerPrefs.GetDateTime("t", false));
            Assert.Equal(0.25, _world.Plain.GetDouble("pd", 0));
        }
    }

    [Fact]
    public void DoubleWrittenInTheDeviceCultureByAnOlderBuildStillReads()
    {
        using var german = new CultureScope("de-DE");
        // Stores "1,5" under German. The comma must be read as the decimal mark; taken as a group
        // separator it would give 15.
        _world.Store.SetString(Key, 1.5.ToString("G17", CultureInfo.CurrentCulture));

        Assert.Equal(1.5, CustomPlayerPrefs.GetDouble(Key));
    }

    /// <summary>
    /// AQID decodes to three bytes, too few for a long, and empty text to none.
    /// 99999999999999999999 overflows a long, and 3155378976000000000 is one tick past
    /// DateTime.MaxValue. [1,2] and "text" are valid JSON of the wrong shape, and "Blue" fails
    /// because enums are kept as numbers.
    /// </summary>
    [Theory]
    [InlineData("long", "not base64!")]
    [InlineData("long", "AQID")]
    [InlineData("long", "")]
    [InlineData("date", "yesterday")]
    [InlineData("date", "99999999999999999999")]
    [InlineData("date", "3155378976000000000")]
    [InlineData("record or null", "{broken")]
    [InlineData("record or null", "[1,2]")]
    [InlineData("record or null", "\"text\"")]
    [InlineData("record", "{broken")]
    [InlineData("enum", "\"Blue\"")]
    [InlineData("double", "abc")]
    [InlineData("double", "1.2.3")]
    public void UnreadableStoredTextGivesTheDefaultAndAWarning(string reader, string stored)
    {
        _world.Store.SetString(Key, stored);

        switch (reader)
        {
            case "long":
                Assert.Equal(-42L, CustomPlayerPrefs.GetLong(Key, -42L));
                break;
            case "date":
                Assert.Equal(UtcMoment, CustomPlayerPrefs.GetDateTime(Key, UtcMoment));
                break;
            case "record or null":
                Assert.Null(CustomPlayerPrefs.GetObjectOrNull<Progress>(Key));
                break;
            case "record":
                // The caller's own default instance comes back, not an equal copy.
                Assert.Same(SampleRecord, CustomPlayerPrefs.GetObject(Key, SampleRecord));
                break;
            case "enum":
                Assert.Equal(Hue.Red, CustomPlayerPrefs.GetObject(Key, Hue.Red));
                break;
            default:
                Assert.Equal(9.5, CustomPlayerPrefs.GetDouble(Key, 9.5));
                break;
        }

        Assert.True(_world.LogLines.Contains("preference \"k\"", LogLevel.Warning));
    }

    [Fact]
    public void WarningAboutASecuredValueNamesNeitherKeyNorText()
    {
        // Written through the secured adapter, the text decrypts well and fails only when it is
        // decoded as a long.
        _world.Secured.SetString("award_points", "garbage");

        Assert.Equal(7L, CustomPlayerPrefs.GetLong("award_points", 7L, isSecured: true));

        // Single also demands that one bad read gives exactly one warning.
        var line = Assert.Single(_world.LogLines.Lines, l => l.Level == LogLevel.Warning).Line;
        Assert.DoesNotContain("award_points", line);
        Assert.DoesNotContain("garbage", line);
    }

    /// <summary>
    /// For objects, empty text and JSON null count as no value, so nothing is logged. A long
    /// differs: there, empty text is unreadable and brings a warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void EmptyOrNullTextGivesTheDefaultQuietly(string stored)
    {
        _world.Store.SetString(Key, stored);

        var fallback = new List<Hue> { Hue.Blue };
        Assert.Same(fallback, CustomPlayerPrefs.GetObject(Key, fallback));
        Assert.Null(CustomPlayerPrefs.GetObjectOrNull<Progress>(Key));
        Assert.Empty(_world.LogLines.Lines);
    }

    /// <summary>
    /// These values would expose a getter that uses one of them inwardly as its mark for a missing
    /// key.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(-1L)]
    [InlineData(0L)]
    public void AbsentKeysGiveExactlyTheirDefaults(long defaultValue)
    {
        Assert.Equal(defaultValue, CustomPlayerPrefs.GetLong("absent", defaultValue, isSecured: false));
        Assert.Equal(defaultValue, CustomPlayerPrefs.GetLong("absent", defaultValue, isSecured: true));
        Assert.Equal(CustomPlayerPrefs.DefaultDateTime, CustomPlayerPrefs.GetDateTime("absent", true));
        Assert.Null(CustomPlayerPrefs.GetObjectOrNull<Progress>("absent"));
        Assert.Equal("", CustomPlayerPrefs.GetString("absent", true));
        Assert.Equal(2.5, CustomPlayerPrefs.GetDouble("absent", 2.5, true));
        Assert.Empty(_world.LogLines.Lines);
    }

    [Fact]
    public void PlainAndSecuredKeysAreSeparateButShareSaveAndDeleteAll()
    {
        CustomPlayerPrefs.SetInt("secured", 1, isSecured: true);
        CustomPlayerPrefs.SetInt("plain", 1);

        // Both kinds sit in one store, but a secured name is hashed first, so neither is found
        // when asked for as the other.
        Assert.False(CustomPlayerPrefs.HasKey("secured", false));
        Assert.False(CustomPlayerPrefs.HasKey("plain", true));

        CustomPlayerPrefs.DeleteAll();
        CustomPlayerPrefs.Save();
        // Shows that the deletion reached the file, for both kinds, through the one Save call.
        _world.Restart();

        Assert.False(CustomPlayerPrefs.HasKey("secured", true));
        Assert.False(CustomPlayerPrefs.HasKey("plain", false));
    }

    [Fact]
    public void SaveImmediatelyReachesTheDiskAndRemoveKeyToo()
    {
        CustomPlayerPrefs.SetInt("BotLevel", 4, saveImmediately: true, isSecured: true);
        // No Save call comes before this, so only saveImmediately can have put the value on disk.
        _world.Restart();
        Assert.Equal(4, CustomPlayerPrefs.GetInt("BotLevel", 0, true));

        CustomPlayerPrefs.RemoveKey("BotLevel", saveImmediately: true, isSecured: true);
        _world.Restart();
        Assert.False(CustomPlayerPrefs.HasKey("BotLevel", true));
    }

    [Fact]
    public void PlainProviderKeepsDoubles()
    {
        _world.Plain.SetDouble(Key, Math.PI);

        Assert.Equal(Math.PI, _world.Plain.GetDouble(Key, 5.0));
        // The facade reads what the adapter wrote directly, so both must agree on the text form of
        // a double.
        Assert.Equal(Math.PI, CustomPlayerPrefs.GetDouble(Key));
        Assert.Equal(5.0, _world.Plain.GetDouble("absent", 5.0));
    }

    [Fact]
    public void UseBeforeConfigurationIsAClearError()
    {
        // Undoes the Configure made by the world. Dispose calls Reset once more, so Reset must
        // bear being called twice.
        CustomPlayerPrefs.Reset();

        var error = Assert.Throws<InvalidOperationException>(() => CustomPlayerPrefs.GetInt(Key));
        Assert.Contains("before start-up", error.Message);
    }

    /// <summary>
    /// DateTime equality compares ticks and ignores Kind, so Kind has its own check. Without it, a
    /// Utc value read back as Unspecified would pass on a machine whose zone is UTC.
    /// </summary>
    private static void AssertSameDate(DateTime expected, DateTime actual)
    {
        Assert.Equal(expected.Kind, actual.Kind);
        Assert.Equal(expected.ToUniversalTime(), actual.ToUniversalTime());
    }

    /// <summary>
    /// Member names and their order are part of the JSON text pinned above, so renaming or moving a
    /// field breaks that test.
    /// </summary>
    public sealed record Progress
    {
        public string Name = "";
        public int Level;
        public Hue Result;
        public List<Hue> Unlocked = [];

        /// <summary>
        /// Generated record equality would compare Unlocked by reference, and a list read back is a
        /// new object. SequenceEqual goes item by item, so order counts.
        /// </summary>
        public bool Equals(Progress? other) =>
            other is not null && Name == other.Name && Level == other.Level && Result == other.Result && Unlocked.SequenceEqual(other.Unlocked);

        /// <summary>
        /// Unlocked is left out, which keeps the contract: equal records still hash alike, and
        /// those differing only there merely collide.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Name, Level, Result);
    }
}
