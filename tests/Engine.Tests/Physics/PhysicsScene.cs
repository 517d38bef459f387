using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Physics;

/// <summary>A test host with helpers to make bodies and colliders, and a record of logged errors.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly HostFixture _t = new();

    public PhysicsScene()
    {
        _t.Host.Console.MessageLogged += e =>
        {
            if (e.Kind is LogKind.Error or LogKind.Exception)
            {
                Errors.Add(e.Text);
            }
        };
    }

    public Host Host => _t.Host;

    public List<string> Log { get; } = [];

    public List<string> Errors { get; } = [];

    public SceneObject Object(string name, Vector2 position, Node? parent = null)
    {
        var obj = Host.Scene.Create(name, parent);
        obj.Node.LocalPosition = position;
        return obj;
    }

    /// <summary>A dynamic body with a unit box collider and, by default, no gravity.</summary>
    public RigidBody Body(string name, Vector2 position, float gravityScale = 0f, Node? parent = null)
    {
        var obj = Object(name, position, parent);
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.GravityScale = gravityScale;
        obj.AddComponent<ContactLog>().Log = Log;
        return body;
    }

    /// <summary>A box trigger with no rigid body: static, at its node.</summary>
    public BoxCollider Trigger(string name, Vector2 position, Node? parent = null, Vector2? size = null)
    {
        var obj = Object(name, position, parent);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = true;
        obj.AddComponent<ContactLog>().Log = Log;
        return box;
    }

    public void Steps(int count) => _t.Frames(count, 0.02);

    public void Dispose() => _t.Dispose();
}
