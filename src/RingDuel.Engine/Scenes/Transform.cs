using System.Numerics;

namespace RingDuel.Engine.Scenes;

/// <summary>
/// Place of a scene object: parent, ordered children, and position, rotation and scale relative to the parent.
/// Rotation is kept as a <see cref="Quaternion"/> so any maths library reads it; the game turns things in the
/// screen plane, which <see cref="LocalAngle"/> and <see cref="Angle"/> give in degrees around z.
/// World values are cached and recomputed only after this transform or one above it changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Destroys every child object, last first, so a list can be filled anew.</summary>
    public void DestroyChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SceneObject.Destroy();
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            PlaceLocally(value);
            if (IsLaidOut)
            {
                SceneObject.TouchLayout();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation around z, in degrees.</summary>
    public float LocalAngle
    {
        get => AngleOf(_localRotation);
        set => LocalRotation = RotationOf(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation around z, in degrees.</summary>
    public float Angle
    {
        get => AngleOf(Rotation);
        set => Rotation = RotationOf(value);
    }

    /// <summary>World scale as the product of the scales above; exact while no parent is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene), as the last child.
    /// A detached tree put under an object of a loaded scene joins that scene and wakes up.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        if (SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed and cannot be moved.");
        }

        if (parent is not null)
        {
            if (parent.SceneObject.IsDestroyed)
            {
                throw new InvalidOperationException($"'{parent.Name}' is destroyed and cannot take children.");
            }

            if (parent == this || parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"'{parent.Name}' is inside '{Name}' and cannot become its parent.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        SceneObject.TouchSceneStructure();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkWorldDirty();

        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
        }

        SceneObject.OnParentChanged();
        SceneObject.TouchSceneStructure();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = Parent; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        var children = Parent._children;
        children.Remove(this);
        children.Insert(Math.Clamp(index, 0, children.Count), this);
        SceneObject.TouchSceneStructure();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan()[range];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (name.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal List<Transform> Children => _children;

    /// <summary>Whether a UI layout reads this transform's position (its object has a rectangle).</summary>
    internal bool IsLaidOut { get; set; }

    /// <summary>Sets the local position without telling the layout: for a rectangle that placed itself as its layout would.</summary>
    internal void PlaceLocally(Vector3 position)
    {
        _localPosition = position;
        MarkWorldDirty();
    }

    /// <summary>
    /// Told when the world placement stops being current (this transform or one above it changed since it was
    /// last read); once per change between two reads, so a listener that reads the placement hears the next one.
    /// </summary>
    internal Action? Moved { get; set; }

    private static float Safe(float value, float divisor) => divisor == 0f ? value : value / divisor;

    private static float AngleOf(Quaternion q)
    {
        var radians = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
        return radians * (180f / MathF.PI);
    }

    private static Quaternion RotationOf(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        Moved?.Invoke();
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Parent.Rotation * _localRotation;
        }

        _worldDirty = false;
    }
}
