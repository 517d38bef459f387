using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// Fades, disables or makes click-through a whole subtree at once: an overlay fading in, a
/// panel that must not take presses while it animates. Every enabled group on an object and
/// its parents counts; alphas multiply, and one group saying no is enough for the flags.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 to 1, multiplied into the alpha of every graphic on this object and below it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the buttons, sliders and drop-downs below ignore the pointer (and show disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every graphic below to whatever lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> and its parents; what the renderer multiplies in.</summary>
    public static float AlphaFor(SceneObject obj)
    {
        var alpha = 1f;
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            foreach (var group in n.Owner.GetComponents<CanvasGroup>())
            {
                if (group.Enabled)
                {
                    alpha *= group._alpha;
                }
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or a parent is not interactable.</summary>
    public static bool InteractableFor(SceneObject obj) => All(obj, static g => g.Interactable);

    private static bool All(SceneObject obj, Func<CanvasGroup, bool> flag)
    {
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            foreach (var group in n.Owner.GetComponents<CanvasGroup>())
            {
                if (group.Enabled && !flag(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
