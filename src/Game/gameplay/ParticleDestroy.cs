using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.gameplay;

/// <summary>Hands its object back to the pool half a second after each activation: the life of a pooled effect.</summary>
public sealed class ParticleDestroy : Component
{
    public float timer;

    public bool isCountTiemr = true;

    protected override void OnActivate() => isCountTiemr = true;

    protected override void OnFrame()
    {
        if (!isCountTiemr)
        {
            return;
        }

        timer += Host.Time.DeltaTime;
        if (timer > 0.5f)
        {
            timer = 0f;
            isCountTiemr = false;
            Manager.GetInstance().Pool?.Return(SceneObject);
        }
    }
}
