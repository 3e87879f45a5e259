/// <summary>One segment of a reflection path: its text, what it names and, for an index, its position.</summary>
public sealed record ReflectionItem(string Text, ReflectionItemType Type, string Name, int? Index);
