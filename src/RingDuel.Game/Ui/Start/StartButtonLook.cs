using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Ui.Start;

/// <summary>What the start button says and wears in each state.</summary>
public sealed class StartButtonLook
{
    public string PlayCaption = "PLAY";
    public string UnlockCaption = "UNLOCK";
    public string LockedCaption = "LOCKED";
    public Color PlayFace = UiPalette.Mint;
    public Color UnlockFace = UiPalette.Gold;
    public Color LockedFace = UiPalette.Slate;

    public string Caption(StartButtonState state) => state switch
    {
        StartButtonState.UNLOCK => UnlockCaption,
        StartButtonState.LOCKED => LockedCaption,
        _ => PlayCaption,
    };

    public Color Face(StartButtonState state) => state switch
    {
        StartButtonState.UNLOCK => UnlockFace,
        StartButtonState.LOCKED => LockedFace,
        _ => PlayFace,
    };
}
