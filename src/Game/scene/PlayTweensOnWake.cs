using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.scene;

/// <summary>Starts every tween of a pooled effect from its beginning each time the effect is handed out again.</summary>
internal sealed class PlayTweensOnWake : Component
{
    // Effects wake many times a second in flight; the list of their tweens is kept, not remade.
    private readonly List<Tween> _tweens = [];

    protected override void OnActivate()
    {
        _tweens.Clear();
        SceneObject.GetComponentsInChildren(_tweens, includeInactive: true);
        foreach (var tween in _tweens)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }

        _tweens.Clear();
    }
}
