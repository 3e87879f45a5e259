namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>What the push and analytics service's dependency check found; only Available lets it work.</summary>
public enum FirebaseDependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
