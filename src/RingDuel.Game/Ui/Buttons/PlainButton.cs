using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace Core.Runtime.UI.Buttons;

/// <summary>A plain interface button: a click while it is interactable, and nothing else (no sound, no scale).</summary>
public sealed class PlainButton : Behaviour, IPointerClickHandler
{
    private readonly Subject<PlainButton> _onClick = new();

    public bool Interactable { get; set; } = true;

    public Observable<PlainButton> OnClick => _onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(Transform))
        {
            _onClick.OnNext(this);
        }
    }

    protected override void OnDestroy() => _onClick.Dispose();
}
