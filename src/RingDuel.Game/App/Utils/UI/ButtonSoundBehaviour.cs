using RingDuel.Game.AudioFx.Sound;
using RingDuel.Engine.Scenes;

namespace DefaultNamespace.UI;

/// <summary>Plays its sound when the button it is wired to is pressed.</summary>
public sealed class ButtonSoundBehaviour : Behaviour
{
    public string soundId = string.Empty;

    private ISoundService _soundService = null!;

    public void Construct(ISoundService soundService) => _soundService = soundService;

    public void PlaySound()
    {
        if (soundId == string.Empty)
        {
            return;
        }

        _soundService.PlaySound(soundId);
    }
}
