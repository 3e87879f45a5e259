namespace RingDuel.Game.Board.Rings;

/// <summary>The ring template and the view template of each ring type.</summary>
public sealed class RingContainer
{
    public const string Key = "RingContainer";

    public List<RingViewEntry> ringViews = new();

    /// <summary>The key of the ring template, whose root carries a <see cref="Ring"/>.</summary>
    public string RingPrefab = "Ring";

    /// <summary>The view template of the first entry of the type; fails for a type without one.</summary>
    public string FindRingByType(RingType ringType) =>
        TryFindRingByType(ringType, out var view)
            ? view
            : throw new KeyNotFoundException($"No ring view is authored for the ring type {ringType}.");

    public bool TryFindRingByType(RingType ringType, out string view)
    {
        foreach (var entry in ringViews)
        {
            if (entry.ringType == ringType)
            {
                view = entry.view;
                return true;
            }
        }

        view = string.Empty;
        return false;
    }
}
