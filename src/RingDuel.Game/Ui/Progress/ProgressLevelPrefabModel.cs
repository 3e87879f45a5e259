using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

/// <summary>A level view's template key and the look it draws.</summary>
public sealed record ProgressLevelPrefabModel(string ProgressLevel, ProgressLevelType ProgressLevelType);
