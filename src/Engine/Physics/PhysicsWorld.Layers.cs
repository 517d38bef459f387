using nkast.Aether.Physics2D.Dynamics;

namespace Kickback.Engine.Physics;

/// <summary>
/// The layer collision matrix. A collider's layer is its object's <c>Layer</c> (0 to 31); each
/// layer maps to one Aether category bit, so Aether's own filtering does the work, and a layer
/// changed at run time takes effect at the next step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly int[] _layerMasks = new int[32];

    /// <summary>Whether colliders on these two layers touch (trigger or solid); every pair does at first.</summary>
    public bool GetLayerCollision(int layerA, int layerB) => (_layerMasks[layerA & 31] & Bit(layerB)) != 0;

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        var a = layerA & 31;
        var b = layerB & 31;
        if (collide)
        {
            _layerMasks[a] |= Bit(b);
            _layerMasks[b] |= Bit(a);
        }
        else
        {
            _layerMasks[a] &= ~Bit(b);
            _layerMasks[b] &= ~Bit(a);
        }

        foreach (var handle in _bodies)
        {
            foreach (var collider in handle.Colliders)
            {
                ApplyFilter(collider);
            }
        }
    }

    private static int Bit(int layer) => 1 << (layer & 31);

    /// <summary>Aether refilters a fixture's contacts when its categories change, and only then.</summary>
    private void ApplyFilter(Collider collider)
    {
        var layer = collider.SceneObject.Layer & 31;
        collider.FilterLayer = collider.SceneObject.Layer;
        if (collider.Fixture is { } fixture)
        {
            fixture.CollisionCategories = (Category)Bit(layer);
            fixture.CollidesWith = (Category)_layerMasks[layer];
        }
    }
}
