/*
 * Turns plain values into what a ring card shows, writing each one straight to the card's label,
 * images and marker. Only the ring type is kept in a field of its own, so title, count and chosen
 * state are read back from the parts. A part that a property needs but the template left empty
 * ends in an exception naming the card and the part.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Board.Rings;

/// <summary>One ring card: its picture, title, stock (or the infinity sign) and whether it is chosen.</summary>
public sealed class RingSelectorView : Behaviour
{
    /// <summary>The size the ring picture's larger side is shown at.</summary>
    public const float PictureSide = 330f;

    public Label? label;
    public Image? ringImage;
    public Label? count;
    public Image? selected;
    public Image? infinityImage;
    public RingType _ringType;

    public ShapeRecipe? RingSptite
    {
        set
        {
            var image = ringImage ?? throw Missing(nameof(ringImage));
            // Null hides the picture's object; any other value shows it again before it is sized.
            if (value is null)
            {
                image.SceneObject.SetActive(false);
                return;
            }

            image.SceneObject.SetActive(true);
            image.Sprite = value;
            image.RectTransform.SizeDelta = value.Size;
            // The larger side comes out at 330 and the ratio is kept: a 660 by 330 picture gets
            // scale 0.5 and shows at 330 by 165.
            var scale = PictureSide / MathF.Max(value.Size.X, value.Size.Y);
            image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    public RingType RingType
    {
        get => _ringType;
        set => _ringType = value;
    }

    public string Title
    {
        get => (label ?? throw Missing(nameof(label))).Text;
        // The dots become part of the text, so the getter returns them too; writing a read title
        // back would add a second pair.
        set => (label ?? throw Missing(nameof(label))).Text = "\u00B7 " + value + " \u00B7";
    }

    public string Count
    {
        get => (count ?? throw Missing(nameof(count))).Text;
        set
        {
            var text = count ?? throw Missing(nameof(count));
            // Null or empty stands for unlimited stock: the sign is shown and the number blanked.
            if (string.IsNullOrEmpty(value))
            {
                (infinityImage ?? throw Missing(nameof(infinityImage))).SceneObject.SetActive(true);
                text.Text = string.Empty;
                return;
            }

            text.Text = value;
        }
    }

    public bool Selected
    {
        // A marker that is missing, or under an inactive parent, reads as not chosen.
        get => selected is { Enabled: true } marker && marker.SceneObject.ActiveInHierarchy;
        set => (selected ?? throw Missing(nameof(selected))).Enabled = value;
    }

    private InvalidOperationException Missing(string part) => new($"The ring card '{Name}' has no {part}.");
}
