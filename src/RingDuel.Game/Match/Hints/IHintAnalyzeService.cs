namespace RingDuel.Game.Match.Hints;

/// <summary>Watches the missed throws of the story and triggers a throw hint when like misses repeat.</summary>
public interface IHintAnalyzeService
{
}
