/*
 * Adapts a delegate to ISceneTemplate; each Build call runs the delegate again.
 */
namespace RingDuel.Engine.Scenes;

internal sealed class DelegateTemplate : ISceneTemplate
{
    private readonly Func<SceneObject> _build;

    public DelegateTemplate(Func<SceneObject> build)
    {
        _build = build;
    }

    public SceneObject Build() => _build();
}
