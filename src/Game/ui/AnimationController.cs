using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>Switches the animator on its own object on and off, as the run's set-up and the course do for the HUD's celebration captions.</summary>
public sealed class AnimationController : Component
{
    public Animator? animator;

    public void SetEnabled(bool _enable)
    {
        animator = GetComponent<Animator>();
        if (animator is null)
        {
            Log.Error("{0} has no animator to switch {1}", SceneObject.Name, _enable ? "on" : "off");
            return;
        }

        animator.Enabled = _enable;
    }
}
