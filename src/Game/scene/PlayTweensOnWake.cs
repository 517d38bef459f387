using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.scene;

/// <summary>Starts every tween of a pooled effect from its beginning each time the effect is handed out again.</summary>
internal sealed class PlayTweensOnWake : Component
{
    protected override void OnActivate()
    {
        foreach (var tween in SceneObject.GetComponentsInChildren<Tween>(includeInactive: true))
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }
}
