/*
 * Splits a label's marked-up text into runs lazily, one per MoveNext call. The scan looks for the
 * next tag with TryTagAt without applying it, hands out the text before it as a slice of the
 * original string, and applies the tag only when the walk next stands on it. The depth counters
 * and slots therefore always describe the style at the current position. RichText decides what
 * counts as a tag and parses its values.
 */
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Ui;

/// <summary>Walks a label's runs without allocating; nesting of one level per tag kind is kept on a small stack.</summary>
public ref struct RichTextRuns
{
    /// <summary>
    /// Must match the number of size and colour slots and the cases that read and write them.
    /// </summary>
    private const int Depth = 4;

    private readonly string _text;
    private readonly float _baseSize;
    private readonly Color _baseColor;
    private int _position;
    private RichTextRun _current;

    private float _size0, _size1, _size2, _size3;
    private Color _color0, _color1, _color2, _color3;
    private int _sizeDepth;
    private int _colorDepth;
    private int _boldDepth;

    internal RichTextRuns(string text, float baseSize, Color baseColor)
    {
        _text = text ?? string.Empty;
        _baseSize = baseSize;
        _baseColor = baseColor;
        _position = 0;
        _current = default;
        _size0 = _size1 = _size2 = _size3 = baseSize;
        _color0 = _color1 = _color2 = _color3 = baseColor;
        _sizeDepth = 0;
        _colorDepth = 0;
        _boldDepth = 0;
    }

    public readonly RichTextRun Current => _current;

    /// <summary>
    /// Returns a copy, so a foreach leaves the position and style of the value it was started from
    /// unchanged.
    /// </summary>
    public readonly RichTextRuns GetEnumerator() => this;

    public bool MoveNext()
    {
        var text = _text.AsSpan();
        while (_position < text.Length)
        {
            var start = _position;
            var end = start;

            // Text up to the next tag that parses; tags that do not parse are text.
            while (end < text.Length)
            {
                // A '<' that fails is passed by one character only, so in "a < b <b>x" the later
                // tag is still found.
                if (text[end] == '<' && TryTagAt(text, end, apply: false, out _))
                {
                    break;
                }

                end++;
            }

            if (end > start)
            {
                _position = end;
                _current = new RichTextRun(text[start..end], CurrentSize, CurrentColor, _boldDepth > 0);
                return true;
            }

            // Reached only on a tag the scan has just accepted. Applying must not change what is
            // accepted: a refusal here would give length 0 and the loop would never advance.
            TryTagAt(text, end, apply: true, out var length);
            _position = end + length;
        }

        return false;
    }

    private readonly float CurrentSize => _sizeDepth switch
    {
        0 => _baseSize,
        1 => _size0,
        2 => _size1,
        3 => _size2,
        _ => _size3,
    };

    private readonly Color CurrentColor => _colorDepth switch
    {
        0 => _baseColor,
        1 => _color0,
        2 => _color1,
        3 => _color2,
        _ => _color3,
    };

    private bool TryTagAt(ReadOnlySpan<char> text, int at, bool apply, out int length)
    {
        length = 0;
        var close = text[at..].IndexOf('>');
        // No '>' gives -1 and "<>" gives 1; neither has a name to parse. For "<b>" it is 2, so the
        // tag's inside is one character and its length 3.
        if (close <= 1)
        {
            return false;
        }

        if (!RichText.TryParseTag(text.Slice(at + 1, close - 1), out var kind, out var closing, out var value))
        {
            return false;
        }

        length = close + 1;
        switch (kind)
        {
            case RichText.TagKind.Bold:
                if (apply)
                {
                    _boldDepth = closing ? Math.Max(0, _boldDepth - 1) : _boldDepth + 1;
                }

                return true;
            case RichText.TagKind.Size:
                if (closing)
                {
                    if (apply)
                    {
                        // An end tag with nothing open is still consumed, but the depth stays at
                        // 0.
                        _sizeDepth = Math.Max(0, _sizeDepth - 1);
                    }

                    return true;
                }

                // Percentages are of the label's size, not the enclosing tag's: with a base of 40,
                // 50% is 20 at any depth.
                if (!RichText.TryParseSize(value, _baseSize, out var size))
                {
                    return false;
                }

                if (apply)
                {
                    PushSize(size);
                }

                return true;
            // Only colour gets here, since TryParseTag refuses None; a new tag kind needs its own
            // case.
            default:
                if (closing)
                {
                    if (apply)
                    {
                        _colorDepth = Math.Max(0, _colorDepth - 1);
                    }

                    return true;
                }

                if (!RichText.TryParseColor(value, out var color))
                {
                    return false;
                }

                if (apply)
                {
                    // Scaled by the label's own alpha, so coloured runs fade along with the label.
                    PushColor(new Color(color.R, color.G, color.B, color.A * _baseColor.A));
                }

                return true;
        }
    }

    private void PushSize(float size)
    {
        switch (_sizeDepth)
        {
            case 0: _size0 = size; break;
            case 1: _size1 = size; break;
            case 2: _size2 = size; break;
            default: _size3 = size; break;
        }

        // A fifth nested size overwrites the fourth slot and the depth stays at 4, so the next end
        // tag returns to the third size.
        _sizeDepth = Math.Min(Depth, _sizeDepth + 1);
    }

    private void PushColor(Color color)
    {
        switch (_colorDepth)
        {
            case 0: _color0 = color; break;
            case 1: _color1 = color; break;
            case 2: _color2 = color; break;
            default: _color3 = color; break;
        }

        _colorDepth = Math.Min(Depth, _colorDepth + 1);
    }
}
