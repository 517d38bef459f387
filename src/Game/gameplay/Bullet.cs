using System.Numerics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.ui;

namespace Kickback.Game.gameplay;

/// <summary>
/// A fired bullet: it leaves the muzzle against the gun's up direction and goes back to the pool
/// once it is off the sides of the canvas or far from the gun.
/// </summary>
public sealed class Bullet : Component
{
    /// <summary>How far, in world units, a bullet may be from the gun's height before it is recycled.</summary>
    public const float Reach = 10f;

    /// <summary>Speed of a bullet leaving the muzzle, in world units per second.</summary>
    public const float MuzzleSpeed = 300f;

    /// <summary>Horizontal limits of the anchored position; the other two sides are not used.</summary>
    public Boundary boundary;

    public Node? gun;

    public bool isDead;

    public void SetTransform(Node gun, Vector3 position, float rotation, Vector3 scale)
    {
        this.gun = gun;
        SceneObjectExtension.SetAnchorPosition(SceneObject, new Vector2(position.X, position.Y));
        Node.LocalRotation = rotation;
        Node.LocalScale = new Vector2(scale.X, scale.Y);
    }

    public void SetRigidVelocity(Vector2 direction)
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity -= MuzzleSpeed * direction;
        }
    }

    public void SetImageVisible(bool visible) => SceneObject.FindChild("Image")?.SetActive(visible);

    /// <summary>Returns the bullet to the pool.</summary>
    public new void Destroy()
    {
        isDead = true;
        Manager.GetInstance().Pool?.Return(SceneObject);
    }

    protected override void OnActivate() => isDead = false;

    protected override void OnFrame()
    {
        if (!isDead)
        {
            var x = SceneObjectExtension.GetAnchorPosition(SceneObject).X;
            if (x < boundary.xMin || x > boundary.xMax)
            {
                Destroy();
            }
        }

        // Upward shots count as well as downward ones: a bullet fired at the sky would otherwise
        // fly on until the end of the run.
        if (gun is not null && !isDead && MathF.Abs(gun.Position.Y - Node.Position.Y) > Reach)
        {
            Destroy();
        }
    }
}
