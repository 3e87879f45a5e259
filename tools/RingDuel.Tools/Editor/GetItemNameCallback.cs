/// <summary>The display name of one candidate of a drop-down.</summary>
public delegate string? GetItemNameCallback(object? baseObject, object? candidate);
