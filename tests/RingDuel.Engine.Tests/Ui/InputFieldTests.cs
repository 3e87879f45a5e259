/*
 * Drives one text field through simulated taps, typed text and key presses, and checks its text,
 * its label, its placeholder and its events. The constructor builds the screen and records each
 * change and each end of editing in two lists, which the tests compare whole, so a repeated or
 * missing event fails. xUnit makes a new instance for each case, so the lists start empty. Input
 * is only queued on the pointer; a step must follow before the result is read.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Input;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

public class InputFieldTests
{
    private static readonly Vector2 FieldCentre = new(360, 640);
    /// <summary>
    /// The button is anchored to the middle of the bottom edge and raised by 200, which puts its
    /// centre here on the 720 wide screen.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(360, 200);
    private static readonly Vector2 EmptySpace = new(100, 1100);

    private readonly UiFixture _ui = new();
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    private readonly List<string> _changes = new();
    private readonly List<string> _endEdits = new();

    /// <summary>
    /// The field gets its input and event sources through Construct before its labels are assigned
    /// and before the first step. The subscriptions are made here, ahead of any test action, so no
    /// event is missed.
    /// </summary>
    public InputFieldTests()
    {
        var canvas = _ui.Canvas("Canvas");
        var box = _ui.Image("Field", canvas, new(0.5f, 0.5f), new(400, 60));
        _ui.Image("Button", canvas, new(0.5f, 0f), new(200, 80), new Vector2(0, 200));
        _text = AddLabel(box, "Text");
        _placeholder = AddLabel(box, "Placeholder");
        _placeholder.Text = "Type here";
        _field = box.SceneObject.AddComponent(new InputField());
        _field.Construct(_ui.Input, _ui.Events);
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.Subscribe(_changes.Add);
        _field.OnEndEdit.Subscribe(_endEdits.Add);
        _ui.Step();
    }

    // Attribute data cannot carry half a pair, so the cases are built in code.
    public static TheoryData<string, int, string> Typing => new()
    {
        { "Sam", 0, "Sam" },
        { "a\tb\u0007c\n\r\u007f", 0, "abc" }, // control characters are never taken
        { "abcdef", 3, "abc" },
        { "ab\U0001F600", 3, "ab" }, // a pair that would pass the limit is left out whole
        { "ab\U0001F600", 4, "ab\U0001F600" },
        { "a" + '\uD83D' + "b" + '\uDE00' + "c", 0, "abc" }, // halves without their other half are not characters
    };

    /// <summary>
    /// Discovery does not enumerate the rows, so the strings with lone surrogate halves need not be
    /// serialised into separate test cases. A limit of 0 means no limit, and the limit counts
    /// UTF-16 units: "ab" plus a pair is 4 units, too long for 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Typing), DisableDiscoveryEnumeration = true)]
    public void A_focused_field_takes_what_is_typed(string typed, int limit, string expected)
    {
        _field.CharacterLimit = limit;
        _ui.Tap(FieldCentre);

        _ui.Pointer.Type(typed);
        _ui.Step();

        Assert.Equal(expected, _field.Text);
        // Everything typed before one step is reported as a single change, not one for each
        // character.
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, _changes);
    }

    [Fact]
    public void Typing_goes_nowhere_until_the_field_is_clicked()
    {
        // Text typed without focus is dropped, not kept for later: after the tap below the label
        // shows the caret alone.
        _ui.Pointer.Type("lost");
        _ui.Step();
        Assert.Equal(string.Empty, _field.Text);
        Assert.False(_field.IsFocused);

        _ui.Tap(FieldCentre);
        Assert.True(_field.IsFocused);
        Assert.Equal("|", _text.Text);
        // Focus alone does not hide the placeholder; it goes when there is text.
        Assert.True(_placeholder.SceneObject.ActiveSelf);

        _ui.Pointer.Type("<b>Jo</b>");
        _ui.Step();
        Assert.Equal("<b>Jo</b>|", _text.Text);
        Assert.False(_text.RichText); // typed tags are shown, not read as markup
        Assert.False(_placeholder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Backspace_removes_one_character_a_pair_as_one()
    {
        _ui.Tap(FieldCentre);
        _ui.Pointer.Type("a\U0001F600");
        _ui.Step();

        // The pair is two UTF-16 units, and one key press must remove both, or half a character
        // would stay behind.
        _ui.Pointer.PressKey(Key.Backspace);
        _ui.Step();
        Assert.Equal("a", _field.Text);

        _ui.Pointer.PressKey(Key.Backspace);
        _ui.Step();
        _ui.Pointer.PressKey(Key.Backspace); // nothing left: no change
        _ui.Step();

        Assert.Equal(new[] { "a\U0001F600", "a", string.Empty }, _changes);
        Assert.True(_placeholder.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("button")]
    [InlineData("empty space")]
    public void Editing_ends_once_on_enter_or_a_press_elsewhere(string how)
    {
        _ui.Tap(FieldCentre);
        _ui.Pointer.Type("Kim");
        _ui.Step();
        Assert.Same(_field, _ui.Input.TextEntryOwner);

        switch (how)
        {
            case "enter":
                _ui.Pointer.PressKey(Key.Enter);
                _ui.Step();
                break;
            case "button":
                _ui.Tap(ButtonCentre);
                break;
            default:
                _ui.Tap(EmptySpace);
                break;
        }

        // Typed after editing has ended, so it must change neither the text nor the label, which
        // has also lost its caret.
        _ui.Pointer.Type("x");
        _ui.Step();

        Assert.False(_field.IsFocused);
        Assert.Null(_ui.Input.TextEntryOwner);
        Assert.Equal(new[] { "Kim" }, _endEdits);
        Assert.Equal("Kim", _text.Text);
        Assert.Equal("Kim", _field.Text);
    }

    [Fact]
    public void A_press_on_the_field_itself_keeps_it_focused()
    {
        _ui.Tap(FieldCentre);
        // 150 to the right is x = 510, still inside the field, whose right edge is at 360 + 200 =
        // 560.
        _ui.Tap(FieldCentre + new Vector2(150, 0));

        Assert.True(_field.IsFocused);
        Assert.Empty(_endEdits);
    }

    [Fact]
    public void Text_set_from_code_is_limited_and_tells_each_change_once()
    {
        // "Alexandra" is cut to "Alex", so setting "Alex" next changes nothing and is not
        // reported. Null is taken as empty text, which is the second change.
        _field.CharacterLimit = 4;
        _field.Text = "Alexandra";
        _field.Text = "Alex";
        _field.Text = null!;

        Assert.Equal(new[] { "Alex", string.Empty }, _changes);
        Assert.Equal(string.Empty, _text.Text);
        Assert.True(_placeholder.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The label's 380 by 50 rectangle leaves a margin inside the 400 by 60 box. The object hangs
    /// under the box, so it moves and is laid out with it.
    /// </summary>
    private Label AddLabel(Image parent, string name)
    {
        var target = _ui.Scene.Scenes.CreateObject(name, parent.Transform);
        target.AddComponent(new RectTransform()).SetAnchor(new(0.5f, 0.5f), new(380, 50));
        return target.AddComponent(new Label());
    }
}
