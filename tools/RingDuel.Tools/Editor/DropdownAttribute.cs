/*
 * Ties an authored field or property to a list path and to a way of naming that list's entries.
 * The constructor chosen fixes the naming: with a name path, each candidate is read through
 * ReflectionSystem, and without one PlainName formats the candidate itself.
 */
using System.Text.Json;

/// <summary>Offers, for an authored field, a choice among the objects found at a path of the edited object.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class DropdownAttribute : Attribute
{
    /// <summary>
    /// Strings and scene objects come before the primitive test because neither is a primitive
    /// type. Enums and decimals are not primitive either, so they end in the JSON arm.
    /// </summary>
    private static readonly GetItemNameCallback PlainName = (_, candidate) => candidate switch
    {
        null => null,
        RingDuel.Engine.Scenes.SceneObject sceneObject => sceneObject.Name,
        string text => text,
        _ when candidate.GetType().IsPrimitive => Convert.ToString(candidate, System.Globalization.CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(candidate, candidate.GetType(), new JsonSerializerOptions { IncludeFields = true }),
    };

    public DropdownAttribute(string listPath, string itemNameProperty, bool enableGroup)
    {
        ListPath = listPath;
        ItemNameProperty = itemNameProperty;
        EnableGroup = enableGroup;
        // The path is read from the candidate; baseObject takes its place only when the candidate
        // is null.
        GetItemName = (baseObject, candidate) =>
            ReflectionSystem.GetValue(baseObject, candidate, ItemNameProperty)?.ToString();
    }

    public DropdownAttribute(string listPath, bool enableGroup)
    {
        ListPath = listPath;
        EnableGroup = enableGroup;
        GetItemName = PlainName;
    }

    public Type? Type { get; set; }

    public string ListPath { get; }

    public string ItemNameProperty { get; } = string.Empty;

    public bool EnableGroup { get; }

    public List<object?> List { get; } = [];

    public int SelectedID { get; set; } = -1;

    public GetItemNameCallback GetItemName { get; }
}
