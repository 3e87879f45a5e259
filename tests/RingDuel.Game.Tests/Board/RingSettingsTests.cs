/*
 * Checks the ring settings: finding the record for a ring type, writing curves to JSON and reading
 * them back, the values in the shipped content, and the resist lookup and copy. Most tests build
 * small settings in code, while one loads the shipped assets and pins their tuned numbers, so
 * retuning that content means changing the test too. JSON goes through the options of
 * ContentAssetProvider, the same class that loads the content.
 */
using System.Text.Json;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Tests.Board;

public class RingSettingsTests
{
    /// <summary>
    /// The four records are told apart by reference; they are shared by all rows, so no test may
    /// change them.
    /// </summary>
    private static readonly RingSettings Default = new();
    private static readonly RingSettings Red = new() { bouncinessValue = 1f };
    private static readonly RingSettings RedAgain = new() { bouncinessValue = 2f };
    private static readonly RingSettings Blue = new() { bouncinessValue = 3f };

    /// <summary>
    /// Two ways lead to the default record: Blue has an entry whose properties are null, while
    /// Green and Default have no entry at all.
    /// </summary>
    public static TheoryData<RingType, string> Lookups => new()
    {
        { RingType.RED, "red" },
        { RingType.BLUE, "default" }, // an entry without settings
        { RingType.GREEN, "default" },
        { RingType.DEFAULT, "default" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_type_without_settings_gets_the_default_record_and_the_first_entry_wins(RingType type, string expected)
    {
        var provider = new RingsSettingsProvider
        {
            DefaultRingSettings = Default,
            RingSettings = new List<RingByTypeProperties>
            {
                new() { ringType = RingType.RED, properties = Red },
                new() { ringType = RingType.RED, properties = RedAgain },
                new() { ringType = RingType.BLUE, properties = null },
            },
        };

        var found = provider.GetRingProperties(type);
        // Compares references: the provider returns the stored record itself, so a caller that
        // changes it changes the settings.
        Assert.Same(expected == "red" ? Red : Default, found);
    }

    [Fact]
    public void Settings_curve_round_trips_in_the_admin_form_with_its_wrap_modes()
    {
        // The first key sets every field and the two wrap modes differ, so a field that is
        // dropped, or a swap of Pre and Post, shows up after the round trip.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0.5f, -0.5f, 0.2f, 0.7f) { TangentMode = 3, WeightedMode = WeightedMode.Both }, new Keyframe(2f, 4f))
        {
            PreWrapMode = (WrapMode)2,
            PostWrapMode = (WrapMode)8,
        };

        var json = JsonSerializer.Serialize(new AnimationCurveSerializable(curve), ContentAssetProvider.CreateOptions());
        var back = JsonSerializer.Deserialize<AnimationCurveSerializable>(json, ContentAssetProvider.CreateOptions())!.value!;

        using var document = JsonDocument.Parse(json);
        // Both the names and their order are fixed, with lower-case "keys" beside capitalised
        // "Pre" and "Post". Renaming a property in the serializable type breaks this form.
        Assert.Equal(new[] { "keys", "Pre", "Post" }, document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            new[] { "time", "value", "inTangent", "outTangent", "tangentMode", "weightedMode", "inWeight", "outWeight" },
            document.RootElement.GetProperty("keys")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(curve.Keys, back.Keys);
        Assert.Equal((WrapMode)2, back.PreWrapMode);
        Assert.Equal((WrapMode)8, back.PostWrapMode);
    }

    [Fact]
    public void A_missing_curve_is_written_as_no_keys_and_wrap_modes_zero()
    {
        // A wrapper without a curve must still write all three properties, with an empty array in
        // place of null, so that a reader can count the keys without a null check.
        var json = JsonSerializer.Serialize(new AnimationCurveSerializable(), ContentAssetProvider.CreateOptions());

        using var document = JsonDocument.Parse(json);
        Assert.Equal(0, document.RootElement.GetProperty("keys").GetArrayLength());
        Assert.Equal(0, document.RootElement.GetProperty("Pre").GetInt32());
        Assert.Equal(0, document.RootElement.GetProperty("Post").GetInt32());
    }

    [Fact]
    public void Shipped_upgrade_curves_give_the_tuned_mass_and_drag_at_density_one()
    {
        var assets = new ContentAssetProvider(new Log(new MemoryLogSink()));
        var pumping = assets.Load<RingPumpingSettingsSO>(BoardContent.RingPumpingSettingsKey).RingPumpingSettings;
        var rings = assets.Load<RingsSettingsContainer>(BoardContent.RingsSettingsContainerKey);

        // Single also demands exactly one Red entry in the shipped list and throws on none or on
        // two.
        var density = rings.RingSettings.Single(r => r.ringType == RingType.RED).properties!.ringPumpingConfiguration.Density;
        Assert.Equal(1, density);
        // Compared to three decimals, so the curve has to give about 0.333 at density 1.
        Assert.Equal(1f / 3f, pumping.DensityConfig.DensityMassCurve.Evaluate(density), 3);
        Assert.Equal(1.7f, pumping.DensityConfig.LinearDragCurve.Evaluate(density), 3);
        Assert.Equal(new System.Numerics.Vector3(0f, -7f, 0f), rings.CommonRingSettings.startPosition);
        Assert.Equal(0.25f, rings.DefaultRingSettings.SmallRadiusSettings.changeRadiusDuration);
    }

    [Fact]
    public void Resists_fall_back_to_a_new_rate_one_resist_and_copies_are_deep()
    {
        var empty = new ResistSettings();
        var wind = empty.FindResistByType(EnvironmentType.WIND);
        Assert.Equal((EnvironmentType.WIND, 1f), (wind.EnvironmentType, wind.ResistRate));
        // The lookup made up a Wind resist with rate 1 but did not add it to the list, so asking
        // leaves the settings unchanged.
        Assert.Empty(empty.Resists);

        var source = new ResistSettings(new List<Resist> { new(EnvironmentType.DIRT) { resistRate = 0.5f } });
        var copy = source.CopyConfig();
        // The entries themselves are copied as well as the list, so changing a rate in the copy
        // leaves the source alone.
        Assert.NotSame(source.Resists[0], copy.Resists[0]);
        Assert.Equal(0.5f, copy.FindResistByType(EnvironmentType.DIRT).ResistRate);
        Assert.Equal(0.02f, new RingSettings().changeScaleRingDuration);
    }
}
