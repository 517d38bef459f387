using System.Numerics;

namespace Kickback.Engine.Scene;

/// <summary>
/// The place of a scene object in the hierarchy: its parent, its ordered children and its
/// local position, rotation (degrees, counter-clockwise) and scale. World values are derived
/// through the parents on every read, so moving a parent moves everything under it.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Node(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Node? Parent { get; private set; }

    public ListView<Node> Children => new(_children);

    public int ChildCount => _children.Count;

    /// <summary>Raised after this node's local position, rotation or scale changed (physics bodies listen).</summary>
    internal event Action? Moved;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (Owner.Rect is { } rect)
            {
                rect.SetFromLocalPosition(value);
                return;
            }

            SetLocalPositionRaw(value);
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Moved?.Invoke();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved?.Invoke();
        }
    }

    /// <summary>Local-to-world transform: scale, then rotate, then translate, then the parent's.</summary>
    public Matrix3x2 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// This node's own scale, rotation and translation. A walk down the hierarchy that multiplies
    /// it by the parent's <see cref="LocalToWorld"/> gets the very same matrix, without working out
    /// every parent's again for each node.
    /// </summary>
    internal Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition);

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector2.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation in degrees; the parents' rotations add up.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the local scales (rotation between parents ignored).</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The node's local up axis in world space, unit length.</summary>
    public Vector2 Up => Direction(90f);

    /// <summary>The node's local right axis in world space, unit length.</summary>
    public Vector2 Right => Direction(0f);

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Owner.Host?.Scene.RootIndexOf(Owner) ?? 0;
        set
        {
            if (Parent is null)
            {
                Owner.Host?.Scene.MoveRoot(Owner, value);
                return;
            }

            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Node GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting that many costs no allocation later.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public Vector2 TransformDirection(Vector2 local) => Vector2.Normalize(Vector2.TransformNormal(local, LocalToWorld));

    /// <summary>Finds a descendant by a '/'-separated path of names, e.g. "Panel/Title".</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);

        // Walked over the path's own characters: frame code looks children up by name, and a
        // split path or a captured name would cost an allocation on every look-up.
        var node = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (part.IsEmpty)
            {
                continue;
            }

            node = node.ChildNamed(part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (or to the scene's root when null).
    /// With <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// A detached object put under a live one joins that scene and wakes.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own descendant");
            }
        }

        var newHost = parent?.Owner.Host ?? Owner.Host;
        if (Owner.Host is not null && parent is not null && parent.Owner.Host is null)
        {
            throw new InvalidOperationException($"A live object '{Owner.Name}' cannot move under the detached '{parent.Owner.Name}'");
        }

        var world = keepWorld ? (Position, Rotation, LossyScale) : default;
        var wasActive = Owner.ActiveInHierarchy;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Owner.Host?.Scene.RemoveRoot(Owner);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(
                parentScale.X == 0f ? 0f : world.LossyScale.X / parentScale.X,
                parentScale.Y == 0f ? 0f : world.LossyScale.Y / parentScale.Y);
            Rotation = world.Rotation;
            Position = world.Position;
        }
        else
        {
            Owner.Rect?.Relayout();
        }

        if (Owner.Host is null && newHost is not null)
        {
            newHost.Scene.Attach(Owner, asRoot: parent is null);
        }
        else if (parent is null && Owner.Host is not null)
        {
            Owner.Host.Scene.AddRoot(Owner);
        }

        Owner.Host?.Scene.ActivationChanged(Owner, wasActive);
        Moved?.Invoke();
    }

    internal void SetLocalPositionRaw(Vector2 value)
    {
        _localPosition = value;
        Moved?.Invoke();
    }

    internal void CopyLocalFrom(Node other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }

    internal void AddChildDetached(Node child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private Vector2 Direction(float localDegrees)
    {
        var radians = (Rotation + localDegrees) * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    private Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Owner.Name))
            {
                return child;
            }
        }

        return null;
    }
}
