/*
 * Keeps a button's pressable flag and its picture in step through one property: reading asks the
 * button itself, writing changes the image and then the button.
 */
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace DefaultNamespace.Game;

/// <summary>Shows whether its button can be pressed: the enabled look in white, the disabled look in black.</summary>
public sealed class ApplyButtonController : Behaviour
{
    public Image? view;
    public ShapeRecipe? enabledSprite;
    public ShapeRecipe? disabledSprite;
    public Button? applyButton;

    public bool EnableButton
    {
        get => Needed(applyButton, nameof(applyButton)).IsEnabledButton;
        set
        {
            // An unwired view throws here, before the image or the button has changed.
            var image = Needed(view, nameof(view));
            image.Sprite = value ? enabledSprite : disabledSprite;
            image.Color = value ? Color.White : Color.Black;
            Needed(applyButton, nameof(applyButton)).IsEnabledButton = value;
        }
    }

    /// <summary>
    /// Turns an unwired field into an exception naming both this object and the field.
    /// </summary>
    private T Needed<T>(T? field, string name)
        where T : class => field ?? throw new InvalidOperationException($"The apply button '{Name}' has no {name}.");
}
