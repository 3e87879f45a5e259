namespace RingDuel.Engine.Physics;

/// <summary>
/// What a collision callback receives. One instance is reused for every callback of a world, so read it during the
/// call and keep copies of what you need, not the object.
/// </summary>
public sealed class Collision2D
{
    public const int MaxContacts = 4;

    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[MaxContacts];
    private Collider2D? _collider;
    private Collider2D? _ownCollider;

    /// <summary>The other party's collider.</summary>
    public Collider2D Collider => _collider ?? throw new InvalidOperationException("The collision is not filled in.");

    /// <summary>The other party's body, or null when its collider has none.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiver's own collider that touched (or stopped touching).</summary>
    public Collider2D OwnCollider => _ownCollider ?? throw new InvalidOperationException("The collision is not filled in.");

    public Rigidbody2D? OwnRigidbody => OwnCollider.AttachedRigidbody;

    /// <summary>Contact points of a collision that begins; none when it ends.</summary>
    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _contacts[index];
    }

    internal void Fill(Collider2D own, Collider2D other, in ContactSnapshot contacts, bool flipNormal)
    {
        _ownCollider = own;
        _collider = other;
        ContactCount = contacts.Count;
        var normal = flipNormal ? -contacts.Normal : contacts.Normal;
        for (var i = 0; i < contacts.Count; i++)
        {
            _contacts[i] = new ContactPoint2D(contacts.Point(i), normal);
        }
    }

    internal void Clear()
    {
        _ownCollider = null;
        _collider = null;
        ContactCount = 0;
    }
}
