namespace RingDuel.Engine.Composition;

public sealed partial class DiContainer
{
    private static bool IsSceneComponent(Type type) => false;

    private object MakeFromTemplate(Binding binding) =>
        throw new CompositionException($"Template '{binding.TemplateKey}' cannot be made: no template registry.");

    private static object Select(Binding binding, object product, Type contract) => product;
}
