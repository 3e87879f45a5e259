/*
 * Checks how GameTracksManager hands the music from one player's track to another's, using a real
 * SoundService on a SoundRig. The constructor builds a new set for each test and Dispose takes it
 * down. Tests start tracks, run the rig past the fades, and then read the pause state and volume
 * from the returned sounds and the rest from the rig's clip requests, backend events and voices.
 */
using RingDuel.Engine.Mathematics;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Tests.AudioFx;

public sealed class GameTracksManagerTests : IDisposable
{
    private readonly SoundRig _rig = new();
    private readonly SoundService _service;
    private readonly GameTracksManager _tracks;

    public GameTracksManagerTests()
    {
        _service = _rig.MakeService();
        // The fixed seed makes the random choices the same in each run.
        _tracks = new GameTracksManager(_rig.Manager, _service, new SystemRandom(3));
        _rig.Frames(1);
    }

    public void Dispose()
    {
        // The service goes first, because it was built from the rig and still uses it.
        _service.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void The_leader_s_track_takes_over_with_a_voice_and_the_other_fades_out_and_resumes_later_where_it_paused()
    {
        _service.PlayMusic("Music/start", 0f, false);
        _rig.Frames(1);

        var red = _tracks.PlayUserTrack(UserColor.Red, "Music/sunny_loop", 1f, true)!;
        _rig.Frames(1);
        Assert.Null(_service.CurrentMusic);
        Assert.Contains("Sounds/Clips/Music/sunny_loop", _rig.Sounding());
        Assert.DoesNotContain("Sounds/Clips/Music/start", _rig.Sounding());
        // Only the prefix is checked, since which of the colour's voices plays is not fixed by the
        // test.
        Assert.Contains(_rig.Clips.Requested, p => p.StartsWith("Sounds/Clips/Ingame/red_voice_", StringComparison.Ordinal));

        var blue = _tracks.PlayUserTrack(UserColor.Blue, "Music/night_drive", 1f, true)!;
        _rig.Frames(1);
        Assert.Equal(2, _rig.Sounding().Count(c => c.StartsWith("Sounds/Clips/Music/", StringComparison.Ordinal))); // red still fading
        _rig.Run(1.1f);
        // Red is paused and not stopped, so it keeps its clip and its place for the next lead.
        Assert.True(red.SoundClip!.IsPaused);
        Assert.DoesNotContain("Sounds/Clips/Music/sunny_loop", _rig.Sounding());
        Assert.Contains(_rig.Clips.Requested, p => p.StartsWith("Sounds/Clips/Ingame/blue_voice_", StringComparison.Ordinal));

        Assert.Same(red, _tracks.PlayUserTrack(UserColor.Red, "Music/sunny_loop", 1f, false));
        _rig.Run(1.1f);
        Assert.True(blue.SoundClip!.IsPaused);
        Assert.False(red.SoundClip!.IsPaused);
        Assert.Equal(1f, ((SoundClip)red.SoundClip).AudioSource.Volume, 3);
        Assert.Equal(1, _rig.Clips.Requested.Count(p => p == "Sounds/Clips/Music/sunny_loop")); // resumed, not started anew
        // One load request could also fit a restart from memory, so the single Start event is what
        // proves that the paused voice went on.
        Assert.Single(_rig.Backend.Events, e => e.Kind == RingDuel.Engine.Audio.AudioBackendEventKind.Start && e.Clip == "Sounds/Clips/Music/sunny_loop");
    }

    [Fact]
    public void Two_leads_of_the_same_colour_in_a_row_leave_its_track_at_full_volume()
    {
        var red = _tracks.PlayUserTrack(UserColor.Red, "Music/sunny_loop", 1f, false)!;
        _rig.Frames(1);
        _tracks.PlayUserTrack(UserColor.Red, "Music/sunny_loop", 1f, false);
        // Long enough for a fade to finish, had the second call wrongly treated the track as the
        // one to replace.
        _rig.Run(1.5f);

        Assert.False(red.SoundClip!.IsPaused);
        Assert.Equal(1f, ((SoundClip)red.SoundClip).AudioSource.Volume, 3);
    }

    [Fact]
    public void The_scene_s_end_stops_every_track_at_once()
    {
        _tracks.PlayUserTrack(UserColor.Red, "Music/sunny_loop", 1f, false);
        _rig.Frames(1);
        _tracks.PlayUserTrack(UserColor.Blue, "Music/night_drive", 1f, false);
        // Red is paused by now and blue is playing, so Dispose has to end both kinds. No frame is
        // stepped after it, which rules out a fade.
        _rig.Run(1.2f);

        _tracks.Dispose();

        Assert.Empty(_rig.Backend.Voices);
    }
}
