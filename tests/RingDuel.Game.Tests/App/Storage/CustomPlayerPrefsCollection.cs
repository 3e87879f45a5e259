namespace RingDuel.Game.Tests.App.Storage;

/// <summary>
/// The preferences facade is static: tests that configure it run in this collection, alone,
/// so no other test sees their providers.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CustomPlayerPrefsCollection
{
    public const string Name = "CustomPlayerPrefs";
}
