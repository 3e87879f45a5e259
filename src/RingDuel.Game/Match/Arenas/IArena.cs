using System.Numerics;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Match.Locations;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Match.Arenas;

/// <summary>A loaded arena: its type, hole view, place, sound keys, finishing animations and borders.</summary>
public interface IArena
{
    ArenaTypeScriptable ArenaType { get; }

    BaseHole? Hole { get; }

    /// <summary>The template of the discs of this arena's theme; empty for the board's plain disc.</summary>
    string HoleTemplate { get; }

    Vector3 Position { get; }

    string SoundID { get; }

    string WinScreenSoundID { get; }

    string LoseScreenSoundID { get; }

    string HitTargetSoundId { get; }

    AnimationAssetProvider FinishGameAnimationAssetProvider { get; }

    ArenaBorders? ArenaBorders { get; }

    /// <summary>Destroys the arena's object.</summary>
    void ForgetSelf();
}
