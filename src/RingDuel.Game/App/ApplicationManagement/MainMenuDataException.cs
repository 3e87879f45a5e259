namespace ApplicationManagement;

/// <summary>A part of the main menu's data that did not load.</summary>
public sealed class MainMenuDataException(string message) : Exception(message);
