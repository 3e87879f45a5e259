namespace RingDuel.Game.Economy.Progress;

/// <summary>The crafting progress record as a live object.</summary>
public interface ICraftProgressAdapter
{
    CraftProgressData GetCraftProgressData();

    Task<bool> PrepareCraftProgress();

    /// <summary>False when the server did not store it, or when the content was never loaded (then nothing is sent).</summary>
    Task<bool> SaveCraftProgress();

    void Clear();
}
