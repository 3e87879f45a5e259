using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>
/// Draws the bag's skeleton: poses the body, the lid and the glow from the clip that plays and how far it is, and
/// colours the body by the skin. Clips whose name starts "jump" hop, "open_" lift the lid as they play, "opened"
/// keep it up with a pulsing glow; anything else rests closed.
/// </summary>
public sealed class LootBoxBagView : Behaviour
{
    public SkeletonGraphic? skeleton;
    public Image? body;
    public RectTransform? lid;
    public Image? glow;
    public List<SkinColour> skinColours = new();

    private RectTransform? _bodyRect;
    private Vector2 _bodyHome;
    private Vector2 _lidHome;
    private string? _paintedSkin;

    protected override void Start()
    {
        _bodyRect = body?.SceneObject.GetComponent<RectTransform>();
        _bodyHome = _bodyRect?.AnchoredPosition ?? Vector2.Zero;
        _lidHome = lid?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (skeleton is null || !skeleton.HasData || body is null || _bodyRect is null || lid is null)
        {
            return;
        }

        PaintSkin();
        var name = skeleton.CurrentAnimationName() ?? string.Empty;
        var t = skeleton.CurrentNormalizedTime();
        var hop = 0f;
        var lift = 0f;
        var shine = 0f;
        if (name.StartsWith("jump", StringComparison.Ordinal))
        {
            hop = MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * 34f;
        }
        else if (name.StartsWith("open_", StringComparison.Ordinal))
        {
            lift = t;
            shine = t;
        }
        else if (name.StartsWith("opened", StringComparison.Ordinal))
        {
            lift = 1f;
            shine = 0.75f + (0.25f * MathF.Sin(t * MathF.PI * 2f));
        }

        _bodyRect.AnchoredPosition = _bodyHome + new Vector2(0f, hop);
        lid.AnchoredPosition = _lidHome + new Vector2(lift * -40f, hop + (lift * 70f));
        lid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lift * 0.45f);
        if (glow is not null)
        {
            glow.Color = glow.Color.WithAlpha(shine * 0.8f);
        }
    }

    private void PaintSkin()
    {
        var skin = skeleton!.Skeleton.Skin?.Name;
        if (skin == _paintedSkin)
        {
            return;
        }

        _paintedSkin = skin;
        var match = skinColours.Find(candidate => candidate.skin == skin);
        if (match is not null)
        {
            body!.Color = HexColor.Parse(match.colour);
            if (lid!.SceneObject.GetComponent<Image>() is { } lidImage)
            {
                lidImage.Color = Color.Lerp(HexColor.Parse(match.colour), Color.White, 0.25f);
            }
        }
    }
}
