/*
 * Builds the source text of one interface, which ContextGenerator adds once per shared component.
 * A flag gets a single settable bool, while a component with fields gets a getter, a presence
 * check and methods to add, replace and remove it. Accessor names and parameter lists come from
 * ContextEmitter.
 */
using System.Text;

namespace RingDuel.Ecs.Generator;

/// <summary>Writes I&lt;Name&gt;Entity for a component class held by several contexts.</summary>
internal static class SharedInterfaceEmitter
{
    public static string Emit(ComponentModel component, string? ns)
    {
        var text = new StringBuilder(ContextEmitter.Header(ns));
        text.AppendLine("/// <summary>The accessors of " + component.Name + " on every entity whose context holds it.</summary>");
        text.AppendLine("public partial interface " + ContextEmitter.InterfaceName(component));
        text.AppendLine("{");
        if (component.IsFlag)
        {
            text.AppendLine("    bool " + ContextEmitter.FlagAccessor(component) + " { get; set; }");
        }
        else
        {
            // The name lacks the Component ending: HealthComponent gives hasHealth, AddHealth,
            // ReplaceHealth and RemoveHealth.
            var name = component.Name;
            var parameters = ContextEmitter.Parameters(component);
            text.AppendLine("    " + component.TypeName + " " + ContextEmitter.Getter(component) + " { get; }");
            text.AppendLine();
            text.AppendLine("    bool has" + name + " { get; }");
            text.AppendLine();
            text.AppendLine("    void Add" + name + "(" + parameters + ");");
            text.AppendLine();
            text.AppendLine("    void Replace" + name + "(" + parameters + ");");
            text.AppendLine();
            text.AppendLine("    void Remove" + name + "();");
        }

        text.AppendLine("}");
        return text.ToString();
    }
}
