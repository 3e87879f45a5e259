using RingDuel.Game.Match.Hints;

namespace RingDuel.Game.Match.Announcer;

/// <summary>The prompt banner: each show brings the next prompt; a hide only puts the banner away for the next show.</summary>
public sealed class PromptShowController : GameAnnouncerController
{
    private IPromptService _promptService = null!;

    public void Construct(IPromptService promptService)
    {
        _promptService = promptService;
    }

    public override void Show(object? payload)
    {
        if (_promptService.ProvidePrompt() is { } prompt)
        {
            SetText(prompt.Prompt, false);
        }

        base.Show(payload);
    }

    public override void Hide()
    {
        if (View is { SceneObject.IsDestroyed: false } view)
        {
            view.SceneObject.SetActive(false);
        }

        ReleaseText();
    }
}
