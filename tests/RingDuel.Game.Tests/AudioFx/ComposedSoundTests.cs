/*
 * Starts the composed game with a scripted clip library and checks what is heard in the start
 * menu. Preferences are written before the runtime starts, then frames run until the menu scene is
 * loaded, and finally the music, the requested clips and the mixer volumes are read back.
 */
using RingDuel.Engine.Audio;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Hosting;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>The sound engine in the composed game: the start menu's music and the stored volumes in the mixer.</summary>
public sealed class ComposedSoundTests
{
    [Fact]
    public void The_start_menu_plays_its_music_and_the_stored_volumes_are_in_the_mixer()
    {
        var clips = new ScriptedClipLibrary();
        using var host = new GameHost(
            start: false,
            overrides: (name, container) =>
            {
                // The callback receives a container name along with the container, so the clip
                // library is replaced in the project container alone.
                if (name == "Project")
                {
                    container.Bind<IAudioClipLibrary>().FromInstance(clips);
                }
            });
        // Stores the names of the tutorial types as a JSON array, marking each as passed before
        // the game starts.
        host.Runtime.Preferences.SetString(
            TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", Enum.GetNames<TutorialType>().Select(n => $"\"{n}\"")) + "]");
        host.Runtime.Preferences.SetFloat(SoundService.DB_MUSIC_PROPERTY, 0.25f);
        host.Runtime.Start();

        Assert.True(host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, 600), "the start menu never came");
        host.Step(2);

        var sounds = host.ProjectContainer.Resolve<SoundService>();
        Assert.Equal("Music/start_menu", sounds.CurrentMusic?.SoundID);
        Assert.Contains("Sounds/Clips/Music/start_menu", clips.Requested);
        Assert.Equal(1, host.ProjectContainer.Resolve<SoundsManager>().PlayedSoundsCount("Music"));
        Assert.True(host.Runtime.AudioMixer.GetFloat(SoundService.MUSIC_VOLUME_PARAMETER, out var music));
        // The mixer holds decibels: 20 * log10(0.25) = -12.04.
        Assert.Equal(-12.04f, music, 2);
        Assert.True(host.Runtime.AudioMixer.GetFloat(SoundService.SFX_VOLUME_PARAMETER, out var sfx));
        // No effects volume was stored, so this is the level used by default: 20 * log10(0.5) =
        // -6.02.
        Assert.Equal(-6.02f, sfx, 2);
    }
}
