namespace RingDuel.Engine.Physics;

/// <summary>
/// Surface of a collider. Contacts mix the two surfaces: friction as the geometric mean, bounciness as the larger.
/// Changing a material that colliders already use reaches them at the next step.
/// </summary>
public sealed class PhysicsMaterial2D
{
    private readonly List<Collider2D> _users = new();
    private float _friction;
    private float _bounciness;

    public PhysicsMaterial2D(float friction = DefaultFriction, float bounciness = 0f)
    {
        _friction = friction;
        _bounciness = bounciness;
    }

    public const float DefaultFriction = 0.4f;

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            Version++;
            TellUsers();
        }
    }

    /// <summary>Restitution: 0 stops dead along the contact normal, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            Version++;
            TellUsers();
        }
    }

    internal int Version { get; private set; }

    internal void AddUser(Collider2D collider) => _users.Add(collider);

    internal void RemoveUser(Collider2D collider) => _users.Remove(collider);

    private void TellUsers()
    {
        for (var i = 0; i < _users.Count; i++)
        {
            _users[i].MarkPending();
        }
    }
}
