using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// Lays the text out once to find where each glyph will stand, then writes it a character at a time on scaled
/// game time, playing the pool's copies in turn on the level camera over those glyphs. Each call owns its pool,
/// so several texts can appear at once.
/// </summary>
public sealed class EffectTextAppearsService : IEffectTextAppearsService
{
    private readonly IGuiManager _guiManager;
    private readonly ILevelCameraProvider _levelCameraProvider;
    private readonly DiContainer _container;
    private readonly ITextMeasure _textMeasure;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;

    public EffectTextAppearsService(
        IGuiManager guiManager,
        ILevelCameraProvider levelCameraProvider,
        DiContainer container,
        ITextMeasure textMeasure,
        FrameTasks tasks,
        Lifetime lifetime)
    {
        _guiManager = guiManager;
        _levelCameraProvider = levelCameraProvider;
        _container = container;
        _textMeasure = textMeasure;
        _tasks = tasks;
        _lifetime = lifetime;
    }

    public async Task PlayEffect(EffectTextAppearsVisualSettings settings, Label textfield, string textToShow)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(textfield);
        ArgumentNullException.ThrowIfNull(textToShow);
        if (settings.EffectsPoolSize < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.EffectsPoolSize, "at least one effect copy is needed");
        }

        if (!(settings.Speed > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Speed, "the text needs a speed above zero");
        }

        var pool = new List<SceneObject>(settings.EffectsPoolSize);
        try
        {
            for (var i = 0; i < settings.EffectsPoolSize; i++)
            {
                pool.Add(_container.InstantiateTemplate(settings.Effect));
            }

            var positions = GlyphPositions(textfield, textToShow);
            await Write(settings, textfield, textToShow, pool, positions);
        }
        finally
        {
            foreach (var copy in pool)
            {
                if (!copy.IsDestroyed)
                {
                    copy.Destroy();
                }
            }
        }
    }

    // Laid out unseen: the label measures its glyphs at once, so the text is never drawn.
    private List<Vector3> GlyphPositions(Label textfield, string textToShow)
    {
        var color = textfield.Color;
        var positions = new List<Vector3>(textToShow.Length);
        try
        {
            textfield.Color = color.WithAlpha(0f);
            textfield.Text = textToShow;
            textfield.GetGlyphCorners(_textMeasure, positions);
        }
        finally
        {
            textfield.Text = string.Empty;
            textfield.Color = color;
        }

        return positions;
    }

    private async Task Write(EffectTextAppearsVisualSettings settings, Label textfield, string textToShow, List<SceneObject> pool, List<Vector3> positions)
    {
        var token = _lifetime.Token;
        var uiCamera = _guiManager.UiCamera.Camera;
        var levelCamera = _levelCameraProvider.Camera;
        var poolIndex = 0;
        var positionIndex = 0;
        foreach (var character in textToShow)
        {
            // A character past the last glyph found is written without a burst.
            if (!char.IsWhiteSpace(character) && positionIndex < positions.Count)
            {
                var glyph = positions[positionIndex];
                var world = levelCamera.ViewportToWorldPoint(uiCamera.WorldToViewportPoint(glyph));
                var copy = pool[poolIndex];
                copy.Transform.Position = new Vector3(world.X, world.Y, glyph.Z);
                copy.GetComponent<ParticleEmitter>()?.Play();
                positionIndex++;
                await _tasks.Delay(Milliseconds(settings.DelayBeforeTextAppearance), token);
            }

            textfield.Text += character;
            poolIndex = (poolIndex + 1) % pool.Count;
            await _tasks.Delay(Milliseconds(1f / settings.Speed), token);
        }
    }

    /// <summary>Whole milliseconds, truncated, as the frame loop's waits are timed.</summary>
    private static int Milliseconds(float seconds) => Math.Max(0, (int)(seconds * 1000f));
}
