/*
 * Gathers the board's settings, databases and layouts into one object, so that its users receive
 * them together instead of asking the asset provider one by one. Load is the entry point: it
 * fetches the assets in sequence and returns only when each call has succeeded. The properties are
 * init-only, so the set of references can't be swapped afterwards, though the loaded objects
 * themselves may still be mutable.
 */
using RingDuel.Engine.Assets;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Board.Arena;

/// <summary>The content keys of the board, the players and the ring, and loading them in one go.</summary>
public sealed class BoardContent
{
    /// <summary>
    /// These strings are what Load passes to the asset provider, so a key must change together with
    /// the content stored under it. RingContainer, BoardLayout and RingViewLayout carry their keys
    /// on their own types.
    /// </summary>
    public const string RingsSettingsContainerKey = "RingsSettingsContainer";
    public const string RingPumpingSettingsKey = "RingPumpingSettings";
    public const string PatternsDBKey = "PatternsDB";
    public const string TargetsContainerKey = "TargetsContainer";
    public const string TargetsRadiiSettingsKey = "TargetsRadiiSettings";
    public const string RewardsPointsContainerKey = "RewardsPointsContainer";
    public const string PersonsContainerKey = "PersonsContainer";
    public const string BoostersDescriptionContainerKey = "BoostersDescriptionContainer";
    public const string ColorReferencesContainerKey = "ColorReferencesContainer";
    public const string VornaRingsAssociationsKey = "VornaRingsAssociations";
    public const string MusicContainerKey = "MusicContainer";

    /// <summary>
    /// Because the properties are required, adding one without also filling it in Load is a compile
    /// error.
    /// </summary>
    public required RingsSettingsContainer RingsSettingsContainer { get; init; }

    public required RingPumpingSettingsSO RingPumpingSettings { get; init; }

    public required RingContainer RingContainer { get; init; }

    public required PatternsDB PatternsDB { get; init; }

    public required TargetsContainer TargetsContainer { get; init; }

    public required TargetsRadiiSettings TargetsRadiiSettings { get; init; }

    public required RewardsPointsContainer RewardsPointsContainer { get; init; }

    public required PersonsContainer PersonsContainer { get; init; }

    public required BoostersDescriptionContainer BoostersDescriptionContainer { get; init; }

    public required ColorReferencesContainer ColorReferencesContainer { get; init; }

    public required VornaRingsAssociations VornaRingsAssociations { get; init; }

    public required MusicContainer MusicContainer { get; init; }

    /// <summary>
    /// Its cellPitch reaches the board through BoardTemplates, which copies it into the view's
    /// TargetBounds, the step ArenaPatternFactory uses between cells.
    /// </summary>
    public required BoardLayout BoardLayout { get; init; }

    public required RingViewLayout RingViewLayout { get; init; }

    /// <summary>
    /// Pairs each key with the type expected under it; an exception from any single load leaves the
    /// caller with no BoardContent at all.
    /// </summary>
    public static BoardContent Load(IAssetProvider assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new BoardContent
        {
            RingsSettingsContainer = assets.Load<RingsSettingsContainer>(RingsSettingsContainerKey),
            RingPumpingSettings = assets.Load<RingPumpingSettingsSO>(RingPumpingSettingsKey),
            RingContainer = assets.Load<RingContainer>(RingContainer.Key),
            PatternsDB = assets.Load<PatternsDB>(PatternsDBKey),
            TargetsContainer = assets.Load<TargetsContainer>(TargetsContainerKey),
            TargetsRadiiSettings = assets.Load<TargetsRadiiSettings>(TargetsRadiiSettingsKey),
            RewardsPointsContainer = assets.Load<RewardsPointsContainer>(RewardsPointsContainerKey),
            PersonsContainer = assets.Load<PersonsContainer>(PersonsContainerKey),
            BoostersDescriptionContainer = assets.Load<BoostersDescriptionContainer>(BoostersDescriptionContainerKey),
            ColorReferencesContainer = assets.Load<ColorReferencesContainer>(ColorReferencesContainerKey),
            VornaRingsAssociations = assets.Load<VornaRingsAssociations>(VornaRingsAssociationsKey),
            MusicContainer = assets.Load<MusicContainer>(MusicContainerKey),
            BoardLayout = assets.Load<BoardLayout>(BoardLayout.Key),
            RingViewLayout = assets.Load<RingViewLayout>(RingViewLayout.Key),
        };
    }
}
