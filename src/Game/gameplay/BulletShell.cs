using Kickback.Engine.Scene;

namespace Kickback.Game.gameplay;

/// <summary>An ejected shell that can take itself out of the scene.</summary>
public sealed class BulletShell : Component
{
    public void SelfDestroy() => SceneObject.Destroy();
}
