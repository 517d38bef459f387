using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Animation;

/// <summary>
/// Tweens opacity: the <see cref="CanvasGroup"/> on the object if it has one (which fades its
/// whole subtree); otherwise the alpha of the colour of every UI graphic and world sprite on the
/// object (and below it, with <see cref="IncludeChildren"/>), leaving red, green and blue alone.
/// </summary>
public sealed class AlphaTween : Tween
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public bool IncludeChildren { get; set; }

    protected override void Apply(float t)
    {
        var alpha = Blend(From, To, t);
        if (SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            return;
        }

        Fade(SceneObject, alpha);
    }

    private void Fade(SceneObject obj, float alpha)
    {
        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case Graphic graphic:
                    graphic.Color = graphic.Color.WithAlpha(alpha);
                    break;
                case SpriteRenderer sprite:
                    sprite.Color = sprite.Color.WithAlpha(alpha);
                    break;
            }
        }

        if (IncludeChildren)
        {
            for (var i = 0; i < obj.Node.ChildCount; i++)
            {
                Fade(obj.Node.GetChild(i).Owner, alpha);
            }
        }
    }
}
