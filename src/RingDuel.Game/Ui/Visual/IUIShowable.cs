namespace RingDuel.Game.Ui.Visual;

/// <summary>Something that plays a named visual state ("show", "hide") step by step.</summary>
public interface IUIShowable
{
    /// <summary>Chooses what serves the state and remembers where it starts from.</summary>
    void ApplyState(string state);

    /// <summary>Resets the clock to <paramref name="fromTime"/> seconds into the state.</summary>
    void PrepareEmulate(float fromTime);

    /// <summary>When true, the state jumps to its end once its delay has passed.</summary>
    void AffectImmediately(bool isImmediately);

    /// <summary>Advances by <paramref name="time"/> seconds; true once finished.</summary>
    bool Emulate(float time);
}
