using Kickback.Engine.Scene;

namespace Kickback.Engine.Physics;

/// <summary>
/// The world transforms of the last few parents met while the bodies are compared with their
/// nodes. A node's world pose is worked out through every parent above it on each read, and the
/// items of a course map are siblings that sit together in the body list, so one parent's
/// transform serves the whole row. Valid while no node moves: cleared before each comparison.
/// </summary>
internal sealed class ParentPoses
{
    private const int Kept = 4;
    private readonly ParentPose[] _poses = new ParentPose[Kept];
    private int _count;
    private int _next;

    public void Clear()
    {
        Array.Clear(_poses);
        _count = 0;
        _next = 0;
    }

    public ParentPose Of(Node node)
    {
        var parent = node.Parent;
        if (parent is null)
        {
            return default;
        }

        for (var i = 0; i < _count; i++)
        {
            if (_poses[i].Parent == parent)
            {
                return _poses[i];
            }
        }

        var pose = ParentPose.Of(parent);
        _poses[_next] = pose;
        _next = (_next + 1) % Kept;
        _count = Math.Min(_count + 1, Kept);
        return pose;
    }
}
