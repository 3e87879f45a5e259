namespace RingDuel.Game.Economy.Progress;

/// <summary>The crafting progress record as a live object.</summary>
public interface ICraftProgressAdapter
{
    CraftProgressData GetCraftProgressData();

    Task<bool> PrepareCraftProgress();

    /// <summary>Whether a load of the record is on its way; the content read meanwhile is a stand-in.</summary>
    bool IsLoading { get; }

    /// <summary>Whether a load of the record has been answered.</summary>
    bool IsLoaded { get; }

    /// <summary>False when the server did not store it, or when the content was never loaded (then nothing is sent).</summary>
    Task<bool> SaveCraftProgress();

    void Clear();
}
