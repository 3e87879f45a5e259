using System.Text;
using R3;
using RingDuel.Engine.Input;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// A one-line text box on a rectangle. A click focuses it; while focused it takes the frame's typed characters
/// (never control characters), Backspace removes the last character (both halves of a pair at once), and Enter or
/// a press anywhere else ends editing. <see cref="TextComponent"/> shows the text, with a caret while focused, and
/// <see cref="Placeholder"/> shows only while there is no text.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    /// <summary>Drawn after the text while the field is focused: typing always goes to the end.</summary>
    public const char Caret = '|';

    private readonly Subject<string> _valueChanged = new();
    private readonly Subject<string> _endEdit = new();
    private readonly StringBuilder _edit = new();
    private InputState _input = null!;
    private UiEventSystem _events = null!;
    private Label? _textComponent;
    private Label? _placeholder;
    private string _text = string.Empty;
    private int _characterLimit;

    public void Construct(InputState input, UiEventSystem events)
    {
        _input = input;
        _events = events;
    }

    /// <summary>Shows the text; its tags are shown as typed, never read as markup.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.RichText = false;
            }

            Refresh();
        }
    }

    /// <summary>Shown only while the text is empty.</summary>
    public Label? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The text; set from code it is cut to <see cref="CharacterLimit"/> and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(Limit(value ?? string.Empty, _characterLimit));
    }

    /// <summary>The most UTF-16 units the text may hold; 0: no limit. A character pair is never split.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            SetText(Limit(_text, value));
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Every change of the text.</summary>
    public Observable<string> OnValueChanged => _valueChanged;

    /// <summary>The text when editing ends: focus lost or Enter.</summary>
    public Observable<string> OnEndEdit => _endEdit;

    public void ActivateInputField()
    {
        if (IsFocused)
        {
            return;
        }

        IsFocused = true;
        _input.TextEntryOwner = this;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        if (ReferenceEquals(_input.TextEntryOwner, this))
        {
            _input.TextEntryOwner = null;
        }

        Refresh();
        _endEdit.OnNext(_text);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (CanvasGroup.AllowsInteraction(Transform))
        {
            ActivateInputField();
        }
    }

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        if (WasPressedElsewhere())
        {
            DeactivateInputField();
            return;
        }

        var backspace = _input.Consume(Key.Backspace);
        var typed = _input.TypedText;
        if (backspace || !typed.IsEmpty)
        {
            Edit(backspace, typed);
        }

        if (_input.Consume(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    protected override void OnDisable() => DeactivateInputField();

    protected override void OnDestroy()
    {
        _valueChanged.Dispose();
        _endEdit.Dispose();
    }

    private static string Limit(string text, int limit)
    {
        if (limit == 0 || text.Length <= limit)
        {
            return text;
        }

        var end = char.IsLowSurrogate(text[limit]) && char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return text[..end];
    }

    private bool WasPressedElsewhere()
    {
        var events = _input.PointerEvents;
        for (var i = 0; i < events.Length; i++)
        {
            if (events[i].Kind != PointerEventKind.Press)
            {
                continue;
            }

            var hit = _events.RaycastAt(events[i].Position);
            if (hit is null || (hit != SceneObject && !hit.Transform.IsChildOf(Transform)))
            {
                return true;
            }
        }

        return false;
    }

    private void Edit(bool backspace, ReadOnlySpan<char> typed)
    {
        _edit.Clear().Append(_text);
        if (backspace && _edit.Length > 0)
        {
            var last = _edit.Length - 1;
            var pair = last > 0 && char.IsLowSurrogate(_edit[last]) && char.IsHighSurrogate(_edit[last - 1]);
            _edit.Length -= pair ? 2 : 1;
        }

        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (char.IsHighSurrogate(c))
            {
                // A half without its other half is not a character.
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                {
                    Append(typed.Slice(i, 2));
                    i++;
                }

                continue;
            }

            if (!char.IsLowSurrogate(c) && !char.IsControl(c))
            {
                Append(typed.Slice(i, 1));
            }
        }

        if (!_edit.Equals(_text.AsSpan()))
        {
            SetText(_edit.ToString());
        }
    }

    private void Append(ReadOnlySpan<char> character)
    {
        if (_characterLimit == 0 || _edit.Length + character.Length <= _characterLimit)
        {
            _edit.Append(character);
        }
    }

    private void SetText(string text)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = text;
        Refresh();
        _valueChanged.OnNext(text);
    }

    private void Refresh()
    {
        if (_textComponent is not null)
        {
            _textComponent.Text = IsFocused ? _text + Caret : _text;
        }

        _placeholder?.SceneObject.SetActive(_text.Length == 0);
    }
}
