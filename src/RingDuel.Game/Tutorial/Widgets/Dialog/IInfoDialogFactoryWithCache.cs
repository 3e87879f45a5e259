namespace RingDuel.Game.Tutorial.Widgets.Dialog;

/// <summary>Makes the one tutorial dialog on first use and keeps it until cleared.</summary>
public interface IInfoDialogFactoryWithCache
{
    /// <summary>The cached dialog, made under the cut-scene layer when there is none.</summary>
    IGameInfoDialog CreateOrGet();

    /// <summary>Destroys and forgets the dialog; nothing when there is none.</summary>
    void Clear();
}
