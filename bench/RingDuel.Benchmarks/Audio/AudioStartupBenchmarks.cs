using BenchmarkDotNet.Attributes;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Audio.Synthesis;
using RingDuel.Engine.Logging;

namespace RingDuel.Benchmarks.Audio;

/// <summary>
/// What sound costs start-up: the runtime only reads the mixer (clips are rendered on first load, off the loop),
/// and what rendering a one-shot, a music loop and every authored clip costs the worker that makes them. The
/// benchmarks return plain numbers: the generated benchmark project sees only this assembly's own types.
/// </summary>
[MemoryDiagnoser]
public class AudioStartupBenchmarks
{
    private ContentAssetProvider _content = null!;
    private Synthesizer _synthesizer = null!;
    private List<(string Path, SoundRecipe Recipe)> _all = null!;
    private SoundRecipe _click = null!;
    private SoundRecipe _menuMusic = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = new ContentAssetProvider(new Log());
        _synthesizer = new Synthesizer();
        _all = new List<(string, SoundRecipe)>();
        var clips = Path.Combine(_content.Root, "Sounds", "Clips");
        foreach (var file in Directory.EnumerateFiles(clips, "*.json", SearchOption.AllDirectories))
        {
            var key = Path.GetRelativePath(_content.Root, file)[..^ContentAssetProvider.Extension.Length].Replace('\\', '/');
            _all.Add((key, _content.Load<SoundRecipe>(key)));
        }

        _click = _content.Load<SoundRecipe>("Sounds/Clips/UI/button_click");
        _menuMusic = _content.Load<SoundRecipe>("Sounds/Clips/Music/start_menu");
    }

    /// <summary>All that sound adds to the runtime's start: the mixer read from the content.</summary>
    [Benchmark]
    public int MixerAtStartUp() => AudioMixer.FromSettings(_content.Load<AudioMixerSettings>(AudioMixerSettings.Key)).Groups.Count;

    [Benchmark]
    public int ButtonClick() => _synthesizer.Render("click", _click).Frames;

    [Benchmark]
    public int StartMenuMusic() => _synthesizer.Render("music", _menuMusic).Frames;

    /// <summary>Every authored clip, one after another, as if all were loaded at once.</summary>
    [Benchmark]
    public int EveryClip()
    {
        var frames = 0;
        foreach (var (path, recipe) in _all)
        {
            frames += _synthesizer.Render(path, recipe).Frames;
        }

        return frames;
    }
}
