/*
 * Each late frame eases the node toward its target through SmoothDamp, whose speed carries over in
 * velocity; with no target the node stays put.
 */
using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Game.gameplay;

/// <summary>Follows a target's height three units above it, smoothly, keeping to x = 0.</summary>
public sealed class Control : Component
{
    public Node? target;

    public Vector3 velocity = Vector3.One;

    /// <summary>
    /// The node's position has only X and Y, so the smoothed Z is kept here for the next frame.
    /// </summary>
    private float _depth = CameraControl.Depth;

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        var goal = new Vector3(0f, target.Position.Y + 3f, CameraControl.Depth);
        var moved = SmoothDamp.Move(new Vector3(Node.Position, _depth), goal, ref velocity, 0.5f, Host.Time.DeltaTime);
        Node.Position = new Vector2(moved.X, moved.Y);
        _depth = moved.Z;
    }
}
