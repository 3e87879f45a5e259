using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Start;

/// <summary>The content of a person list: takes each holder under itself.</summary>
public sealed class ChoosePlayerContentHolder : Behaviour
{
    public void PlaceView(PlayerViewHolder holder) => holder.Transform.SetParent(Transform, keepWorldPosition: false);
}
