using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.scene;

/// <summary>Small builders for the UI objects templates are made of.</summary>
internal static class Shapes
{
    /// <summary>A UI object of <paramref name="size"/> canvas units centred at <paramref name="at"/> in its parent.</summary>
    public static SceneObject Rect(string name, Vector2 size, Vector2 at = default, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, withRect: true);
        if (parent is not null)
        {
            obj.Node.SetParent(parent.Node);
        }

        obj.Rect!.Place(new Vector2(0.5f, 0.5f), at, size);
        return obj;
    }

    /// <summary>A UI object filling its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, withRect: true);
        obj.Node.SetParent(parent.Node);
        obj.Rect!.Stretch();
        return obj;
    }

    /// <summary>A flat shape with the art direction's dark outline: an outline image with the fill inside it.</summary>
    public static SceneObject Outlined(string name, Vector2 size, Vector2 at, Color fill, float corner, SceneObject parent)
    {
        var outline = Rect(name, size, at, parent);
        Paint(outline, Palette.Ink, corner);
        var inside = Rect("Fill", size - new Vector2(8f), Vector2.Zero, outline);
        Paint(inside, fill, MathF.Max(0f, corner - 4f));
        return outline;
    }

    /// <summary>Gives the object an image that is not a pointer target: gameplay art never swallows a press.</summary>
    public static Image Paint(SceneObject obj, Color color, float corner = 0f, Sprite? sprite = null)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
