/*
 * Pins the component catalogue of the nine contexts: which components each holds, at which index,
 * and in which namespace their classes live. The first test compares the lookup names with lists
 * written out by hand, the second checks totals over all contexts, and the third checks namespaces
 * and a field name by reflection. The expected values are literals, so adding, moving or renaming
 * a component means changing them here as well.
 */
using EcsSource.Components.Ring;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Ecs;

public class CatalogueTests
{
    /// <summary>
    /// Each row holds the context name, the names from its lookup and the expected names. Position
    /// matters, since a name's place in the array is its component index: Dispose comes last in
    /// CurrentSettings, at index 7, but first, at 0, in the other catalogues that have it.
    /// </summary>
    public static TheoryData<string, string[], string[]> Catalogues => new()
    {
        {
            "Announce", AnnounceComponentsLookup.componentNames,
            new[] { "Dispose", "AnnounceConfiguration", "Durable", "Ended", "GameAnnounceController", "Interrupt", "KeyAnnounce", "Showtime", "StoryTrigger", "OnStart", "Ready" }
        },
        {
            "ArenaPattern", ArenaPatternComponentsLookup.componentNames,
            new[]
            {
                "Dispose", "AllColorsMultiplierChance", "ArenaPatternView", "ArenaSize", "CheckBurn", "Color1MultiplierChance", "Color2MultiplierChance",
                "CurrentPatternSide", "Game", "LeftPattern", "NewTargetsPointsMultiplier", "RightPattern", "Shifting", "Targets", "TargetToCheck", "UsersPreset",
            }
        },
        { "Border", BorderComponentsLookup.componentNames, new[] { "Dispose", "BorderCollider", "BorderHandler", "BounceMultiplier", "ResettingBorder" } },
        {
            "Bot", BotComponentsLookup.componentNames,
            new[] { "BestTargetSelectionProbability", "DoublePointsThrowProbability", "Level", "ThrowingAccuracy", "WorstSelectionProbability", "UserColor" }
        },
        {
            "CurrentSettings", CurrentSettingsComponentsLookup.componentNames,
            new[] { "Controllability", "Cost", "Density", "DimensionMax", "DimensionMin", "Force", "PrimaryId", "Dispose" }
        },
        {
            "Game", GameComponentsLookup.componentNames,
            new[]
            {
                "Dispose", "ArenaData", "ArenaPatternView", "Awarding", "AwardPoints", "GameNumber", "GameSessionNumber", "GameUsersEntities", "NextTurnQueue",
                "PersonsPanel", "PointsView", "RewardTargetModels", "SessionNumber", "StartPoints", "UserAward", "UsersPreset", "UserTurn", "WinUser",
                "TotalGameTime", "TotalTurns",
            }
        },
        {
            "Hole", HoleComponentsLookup.componentNames,
            new[]
            {
                "Dispose", "Destroy", "Color", "ConfigurablePosition", "HoleAnimationController", "HoleView", "Index", "InnerBorder", "Multiplier",
                "OuterBorder", "Prepared", "PrepareToDestroyVFX", "RewardPoints", "StartRewardPoints",
            }
        },
        {
            "Ring", RingComponentsLookup.componentNames,
            new[]
            {
                "Dispose", "Destroy", "Color", "ImmortalForDestroy", "OnTarget", "AngularThrowVelocity", "AngularVelocityReadable", "DeltaIdentityMultiply",
                "DiContainer", "DragReadable", "DragThrow", "LastPosition", "MinDistanceBeetweenHoleAndRing", "ComponentsContainer", "DestroyOnSmallSpeed",
                "OnStart", "Ready", "RingDebugTrail", "Throwed", "ThrowPosition", "RigidBody", "RingChanged", "RingController", "RingMissed", "RingModel",
                "RingSetting", "RingSpeedForceRate", "RingType", "StartedDistanceBetweenHoleAndRing", "ThrowDistance", "ThrowForce", "VelocityReadable",
                "View", "ViewPrefabProvider", "Target",
            }
        },
        {
            "User", UserComponentsLookup.componentNames,
            new[]
            {
                "Dispose", "BestSequence", "BoosterActivationFieldPoints", "BoosterActivations", "BoosterMaxFillPoints", "BoosterReadyToUse",
                "BoosterSortOrder", "BoosterType", "Bot", "CurrentTime", "MusicTitle", "PersonPositionView", "PersonView", "Playing", "Points", "Progress",
                "Real", "TargetsToBurnPositions", "TotalEarnedPoints", "TotalGameTime", "TotalTurns", "UserColor", "WorstSequence", "ZeroTurns",
            }
        },
    };

    /// <summary>
    /// The comparison is ordered, so two swapped names fail even though the set is unchanged. The
    /// name array and the context's type array are separate, so their lengths are compared too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Every_context_holds_its_catalogue_at_the_catalogue_indices(string context, string[] generated, string[] expected)
    {
        Assert.Equal(expected, generated);
        // Single fails if no context, or more than one, carries the name, so a renamed context is
        // caught here.
        var contextInfo = new Contexts().allContexts.Single(c => c.ContextInfo.Name == context).ContextInfo;
        Assert.Equal(expected.Length, contextInfo.ComponentTypes.Length);
        Assert.All(contextInfo.ComponentTypes, t => Assert.True(typeof(IComponent).IsAssignableFrom(t)));
    }

    /// <summary>
    /// Counts component slots over all contexts: the catalogues have 11 + 16 + 5 + 6 + 8 + 20 + 14
    /// + 35 + 24 = 139, which is 105 values plus 34 flags. Classes used by several contexts take a
    /// slot in each, so only 124 distinct ones remain, 15 fewer.
    /// </summary>
    [Fact]
    public void The_catalogues_hold_105_values_and_34_flags_made_from_124_classes()
    {
        var types = new Contexts().allContexts.SelectMany(c => c.ContextInfo.ComponentTypes).ToList();
        // A flag is a component class without public fields. Giving one a public field moves it to
        // the values, changing both totals; a property would not count.
        bool IsFlag(Type t) => t.GetFields().Length == 0;

        Assert.Equal(105, types.Count(t => !IsFlag(t)));
        Assert.Equal(34, types.Count(IsFlag));
        Assert.Equal(124, types.Distinct().Count());
    }

    /// <summary>
    /// Namespaces are part of what is kept, so moving a component class to a tidier one fails here.
    /// </summary>
    [Fact]
    public void The_namespaces_of_the_catalogue_are_kept()
    {
        var types = new Contexts().allContexts.SelectMany(c => c.ContextInfo.ComponentTypes).Distinct().ToList();

        // Reflection gives null for a type in the global namespace, hence the fallback to an empty
        // string.
        Assert.Equal(string.Empty, typeof(DisposeComponent).Namespace ?? string.Empty);
        Assert.Equal(7, types.Count(t => t.Namespace == "DefaultNamespace.EcsSource.Components.Settings"));
        // Some classes sit under an extra leading DefaultNamespace, which is cut off before the
        // check: DefaultNamespace.EcsSource.Components.Settings becomes
        // EcsSource.Components.Settings. DisposeComponent is left out because it has no namespace.
        Assert.All(types.Where(t => t != typeof(DisposeComponent)), t => Assert.StartsWith("EcsSource.Components", t.Namespace!.Replace("DefaultNamespace.", string.Empty)));
        Assert.Equal("EcsSource.Components.Ring.PrepareThrow", typeof(EcsSource.Components.Ring.PrepareThrow.ComponentsContainer).Namespace);
        // GetField is case-sensitive and finds only public fields, so renaming this one or turning
        // it into a property makes it return null.
        Assert.NotNull(typeof(ThrowForceComponent).GetField("forceAmplitude"));
    }
}
