using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>
/// Gives an effect half a second, counted from its first frame, then destroys it or hands it back
/// to the pool. The first frame comes once in a component's life, so a pooled effect times out
/// only on its first use; pooled effects that are reused carry <see cref="ParticleDestroy"/>.
/// </summary>
public sealed class EffectLife : Component
{
    public DestroyType type;

    public bool isDestroy;

    public void DestroySelf() => Manager.GetInstance().Pool?.Return(SceneObject);

    public void DestroyObj()
    {
        isDestroy = true;
        SceneObject.Destroy();
    }

    protected override void OnFirstFrame()
    {
        if (type == DestroyType.Despawn)
        {
            CallLater(DestroySelf, 0.5f);
        }
        else
        {
            CallLater(DestroyObj, 0.5f);
        }
    }
}
