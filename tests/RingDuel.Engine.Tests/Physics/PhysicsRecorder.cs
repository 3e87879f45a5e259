/*
 * Turns the physics callbacks of a scene object into a list that a test can read after stepping.
 * Each handler hands its kind and the other collider to Add, which copies the contact data into an
 * Entry, stores it and then raises OnEvent. StepSource is asked at the moment of the callback, so
 * it must be set before the steps run; without it an entry carries step 0.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object hears, with the fixed step it came in.</summary>
internal sealed class PhysicsRecorder : Behaviour, ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler,
    ICollisionEnter2DHandler, ICollisionExit2DHandler
{
    public sealed record Entry(string Kind, long Step, string Other, Rigidbody2D? OtherBody, Vector2[] Points, Vector2 Normal);

    public List<Entry> Entries { get; } = new();

    public Func<long>? StepSource { get; set; }

    public Action<string>? OnEvent { get; set; }

    public IEnumerable<string> Kinds => Entries.Select(e => e.Kind);

    public void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other, null);

    public void OnTriggerStay2D(Collider2D other) => Add("TriggerStay", other, null);

    public void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other, null);

    public void OnCollisionEnter2D(Collision2D collision) => Add("CollisionEnter", collision.Collider, collision);

    public void OnCollisionExit2D(Collision2D collision) => Add("CollisionExit", collision.Collider, collision);

    private void Add(string kind, Collider2D other, Collision2D? collision)
    {
        // Trigger callbacks pass no collision, so they get an empty array and a zero normal.
        var points = new Vector2[collision?.ContactCount ?? 0];
        var normal = Vector2.Zero;
        for (var i = 0; i < points.Length; i++)
        {
            var contact = collision!.GetContact(i);
            points[i] = contact.Point;
            // Overwritten on each pass, so the entry keeps the normal of the last contact.
            normal = contact.Normal;
        }

        // Stored before OnEvent runs, so a handler already finds this entry in the list.
        Entries.Add(new Entry(kind, StepSource?.Invoke() ?? 0, other.SceneObject.Name, collision?.Rigidbody, points, normal));
        OnEvent?.Invoke(kind);
    }
}
