using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Friends;

/// <summary>A friend's picture put on a row's image once it has downloaded; a failed load leaves the authored picture.</summary>
public static class RowPicture
{
    public static async Task Load(IRemoteTextureLoader loader, Image image, string? url, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(image);
        if (url is null)
        {
            return;
        }

        var picture = await loader.GetRemoteTexture(url, cancellationToken);
        if (picture is null || image.IsDestroyed)
        {
            return;
        }

        image.Sprite = picture;
        image.Color = Color.White;
    }
}
