using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Board.Discs;

/// <summary>
/// A disc that opens and closes: its inner and outer parts show it shut when it comes onto the board and open it
/// a moment later.
/// </summary>
public sealed class AngerHole : BaseHole
{
    public const int OpenDelayMs = 800;
    public const int Track = 0;

    // Authored by the disc template.
    internal SkeletonAnimation innerPart = null!;
    internal SkeletonAnimation outerPart = null!;
    internal string closedAnimation = "closed";
    internal string openingAnimation = "opening";
    internal string closingAnimation = "closing";

    private FrameTasks _tasks = null!;
    private ILog _angerLog = null!;
    private SkeletonAnimation[]? _animations;

    public void Construct(FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _angerLog = log;
    }

    /// <summary>The inner part, then the outer part.</summary>
    public IReadOnlyList<SkeletonAnimation> Animations => _animations ??= new[] { innerPart, outerPart };

    public void Open()
    {
        foreach (var part in Animations)
        {
            part.AnimationState.SetAnimation(Track, openingAnimation, false);
        }
    }

    public void Close(bool isImmediately)
    {
        foreach (var part in Animations)
        {
            if (isImmediately)
            {
                part.AnimationState.SetAnimation(Track, closedAnimation, false);
                continue;
            }

            part.AnimationState.SetAnimation(Track, closingAnimation, false);
            part.AnimationState.AddAnimation(Track, closedAnimation, false, 0f);
        }
    }

    protected override void Start()
    {
        Close(true);
        OpenLater().Forget(_angerLog);
    }

    private async Task OpenLater()
    {
        await _tasks.Delay(OpenDelayMs, DestroyCancellationToken);
        Open();
    }
}
