using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Serves one visual state (its key; the empty key serves any state without its own) with its settings.</summary>
public abstract class BaseTweenStrategy<T> : Behaviour, ITweenStrategy
    where T : UiTweenSettings
{
    public string key = string.Empty;

    public T? _settings;

    public string Key => key;

    public T? Settings => _settings;
}
