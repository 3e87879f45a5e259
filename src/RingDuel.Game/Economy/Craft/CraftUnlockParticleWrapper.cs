/*
 * Dresses one reusable effect for a ring: Show overwrites picture, colours and caption, so
 * UnlockCraftService can keep one wrapper for ring after ring and call Hide itself once its delay
 * is over.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ui.Craft;

namespace RingDuel.Game.Economy.Craft;

/// <summary>The unlock effect: the ring's picture in a burst of sparks, with its name as the caption.</summary>
public sealed class CraftUnlockParticleWrapper : Behaviour
{
    public Label _caption = null!;
    public Image _ringImage = null!;
    public List<Image> _sparks = new();

    public void Show(RingInfo ringInfo)
    {
        ArgumentNullException.ThrowIfNull(ringInfo);
        var color = RingPicture.ColorOf(ringInfo.ringType);
        _ringImage.Sprite = RingPicture.Of(ringInfo, 220f);
        _ringImage.Color = color;
        // The sparks take the ring's own colour at 0.8 alpha, so they stay a little fainter than
        // the picture.
        foreach (var spark in _sparks)
        {
            spark.Color = color.WithAlpha(0.8f);
        }

        SceneObject.SetActive(true);
        _caption.Text = ringInfo.title + " ring";
        _caption.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        _caption.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }
}
