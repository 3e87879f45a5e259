using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.App.Scenes;

/// <summary>The portrait camera every game scene opens with: 12.8 world units high, looking at the origin.</summary>
public static class SceneCamera
{
    public const float OrthographicSize = 6.4f;

    public static SceneObject Build(Color background)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = OrthographicSize;
        view.BackgroundColor = background;
        return camera;
    }
}
