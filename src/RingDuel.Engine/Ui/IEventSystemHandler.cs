namespace RingDuel.Engine.Ui;

/// <summary>A behaviour that takes pointer events; the event goes to the nearest object with a handler of its kind.</summary>
public interface IEventSystemHandler
{
}
