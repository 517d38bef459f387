using Kickback.Engine.Animation;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui.hud;

/// <summary>
/// Plays the tweens on its own object from their beginning each time the object is shown, so a
/// panel that is opened again and again comes in with the same motion every time. The tweens of
/// the children are left alone: buttons run theirs from the pointer.
/// </summary>
public sealed class PanelIntro : Component
{
    protected override void OnActivate()
    {
        foreach (var tween in SceneObject.GetComponents<Tween>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }
}
