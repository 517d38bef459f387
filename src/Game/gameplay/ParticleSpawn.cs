using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>Hands its object back to the pool half a second after its first frame: on its first use only.</summary>
public sealed class ParticleSpawn : Component
{
    public void DestroySelf() => Manager.GetInstance().Pool?.Return(SceneObject);

    protected override void OnFirstFrame() => CallLater(DestroySelf, 0.5f);
}
