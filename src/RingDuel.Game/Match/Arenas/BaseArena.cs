using System.Numerics;
using RingDuel.Engine.Ui;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Match.Locations;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Match.Arenas;

/// <summary>
/// The component of an arena template. The match's physical borders and board are the scene's own, so an
/// arena template brings its look and may leave its hole and borders unset.
/// </summary>
public class BaseArena : Behaviour, IArena
{
    public ArenaTypeScriptable arenaType = new();
    public BaseHole? hole;
    public string holeTemplate = string.Empty;
    public RectTransform? sizeRectTransform;
    public string soundId = string.Empty;
    public string winScreenId = string.Empty;
    public string loseScreenId = string.Empty;
    public string hitTargetSoundId = string.Empty;
    public AnimationAssetProvider finishGameAnimationAssetProvider = new();
    public ArenaBorders? arenaBorders;

    public ArenaTypeScriptable ArenaType => arenaType;

    public BaseHole? Hole => hole;

    public string HoleTemplate => holeTemplate;

    public RectTransform? SizeRectTransform => sizeRectTransform;

    public Vector3 Position => Transform.Position;

    public string SoundID => soundId;

    public string WinScreenSoundID => winScreenId;

    public string LoseScreenSoundID => loseScreenId;

    public string HitTargetSoundId => hitTargetSoundId;

    public AnimationAssetProvider FinishGameAnimationAssetProvider => finishGameAnimationAssetProvider;

    public ArenaBorders? ArenaBorders => arenaBorders;

    /// <summary>The template this arena was loaded from, so a loader can make instances of it.</summary>
    public string TemplateKey { get; internal set; } = string.Empty;

    public void ForgetSelf() => SceneObject.Destroy();
}
