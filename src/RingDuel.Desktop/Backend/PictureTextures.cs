using Raylib_cs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>
/// Pictures decoded once into textures, by recipe. A texture not drawn for <see cref="FramesKeptUndrawn"/> frames
/// is unloaded, so pictures that come and go over a long session (friends' rows) do not pile up on the GPU; a
/// picture that will not decode is remembered as such and drawn as nothing.
/// </summary>
internal sealed class PictureTextures
{
    /// <summary>About two seconds: a popup over the picture or a page turned back keeps it loaded.</summary>
    public const int FramesKeptUndrawn = 120;

    private readonly Dictionary<ShapeRecipe, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Func<ILog?> _log;
    private long _frame;

    public PictureTextures(Func<ILog?> log)
    {
        _log = log;
    }

    /// <summary>Pictures held, decoded or refused.</summary>
    public int Count => _entries.Count;

    /// <summary>The picture's texture, decoded on its first draw; false when it cannot be decoded.</summary>
    public bool TryGet(ShapeRecipe picture, out Texture2D texture)
    {
        if (!_entries.TryGetValue(picture, out var entry))
        {
            entry = new Entry(Decode(picture));
            _entries.Add(picture, entry);
        }

        entry.LastDrawn = _frame;
        texture = entry.Texture;
        return entry.Texture.Id != 0;
    }

    /// <summary>Ends a frame: textures that have gone undrawn long enough are unloaded.</summary>
    public void EndFrame()
    {
        foreach (var (picture, entry) in _entries)
        {
            // Frames ended since it was last drawn, this one among them.
            if (_frame - entry.LastDrawn <= FramesKeptUndrawn)
            {
                continue;
            }

            if (entry.Texture.Id != 0)
            {
                UnloadTexture(entry.Texture);
            }

            _entries.Remove(picture);
        }

        _frame++;
    }

    private unsafe Texture2D Decode(ShapeRecipe picture)
    {
        var type = picture.PictureFormat == PictureFormat.Png ? ".png\0"u8 : ".jpg\0"u8;
        var encoded = picture.EncodedPicture.Span;
        Image image;
        fixed (byte* fileType = type)
        fixed (byte* data = encoded)
        {
            image = LoadImageFromMemory((sbyte*)fileType, data, encoded.Length);
        }

        if (!IsImageValid(image))
        {
            _log()?.Warning($"a {picture.PictureFormat} picture of {picture.Size.X}x{picture.Size.Y} pixels could not be decoded; it is drawn as nothing");
            return default;
        }

        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);

        // Repeating, a stretched picture's edges would blend with the opposite edges.
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastDrawn { get; set; }
    }
}
