/*
 * Checks that PictureHeader.TryRead and ShapeRecipe.Picture agree on which bytes are a picture.
 * Both are fed the same arrays, made by PictureBytes or written out by hand. Accepted bytes must
 * give the format and size found in the header and a recipe carrying them, while refused bytes
 * must give false and a null recipe. A last test pins that the recipe does not share the caller's
 * array.
 */
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public sealed class PictureHeaderTests
{
    public static TheoryData<string, byte[], PictureFormat, int, int> Pictures => new()
    {
        { "png", PictureBytes.Png(3, 2), PictureFormat.Png, 3, 2 },
        { "baseline jpeg", PictureBytes.JpegHeader(640, 480), PictureFormat.Jpeg, 640, 480 },
        { "progressive jpeg", PictureBytes.JpegHeader(50, 300, frameMarker: 0xC2), PictureFormat.Jpeg, 50, 300 },
        { "largest side", PictureBytes.JpegHeader(PictureHeader.MaxSide, 1), PictureFormat.Jpeg, PictureHeader.MaxSide, 1 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_size_comes_from_the_header_and_makes_the_recipe(string name, byte[] bytes, PictureFormat format, int width, int height)
    {
        Assert.True(PictureHeader.TryRead(bytes, out var readFormat, out var readWidth, out var readHeight), name);
        Assert.Equal((format, width, height), (readFormat, readWidth, readHeight));

        var recipe = ShapeRecipe.Picture(bytes)!;
        Assert.Equal(ShapeKind.Picture, recipe.Kind);
        Assert.Equal(new System.Numerics.Vector2(width, height), recipe.Size);
        Assert.Equal(format, recipe.PictureFormat);
        Assert.Equal(bytes, recipe.EncodedPicture.ToArray());
    }

    /// <summary>
    /// The two cuts fall inside a size field. Twenty bytes of PNG hold the 8-byte signature, the
    /// chunk length and type, and the width, but no height. Thirty bytes of JPEG end after the
    /// frame marker and the first of its two length bytes. The scan row has a well-formed frame
    /// after the scan marker, so it fails only if reading stops at the scan.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "text", "<html>not found</html>"u8.ToArray() },
        { "gif", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray() },
        { "png cut in its header", PictureBytes.Png(3, 2)[..20] },
        { "png of no pixels", PictureBytes.Png(0, 2) },
        { "png too wide", PictureBytes.Png(PictureHeader.MaxSide + 1, 1) },
        { "jpeg start only", [0xFF, 0xD8] },
        { "jpeg frame past the end", PictureBytes.JpegHeader(10, 10)[..30] },
        { "jpeg of no height", PictureBytes.JpegHeader(10, 0) },
        { "jpeg too tall", PictureBytes.JpegHeader(1, PictureHeader.MaxSide + 1) },
        { "jpeg scan before any frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x10, 0x00, 0x10] },
        { "jpeg segment shorter than its length field", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x01] },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_else_is_not_a_picture(string name, byte[] bytes)
    {
        Assert.False(PictureHeader.TryRead(bytes, out _, out _, out _), name);
        Assert.Null(ShapeRecipe.Picture(bytes));
    }

    [Fact]
    public void The_recipe_keeps_its_own_copy_of_the_bytes()
    {
        var bytes = PictureBytes.Png(1, 1);
        var recipe = ShapeRecipe.Picture(bytes)!;
        // Flips the last byte of the end chunk's checksum, so a recipe sharing this array would
        // change with it and the arrays would stay equal.
        bytes[^1] ^= 0xFF;

        Assert.NotEqual(bytes, recipe.EncodedPicture.ToArray());
    }
}
