using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.scene;

/// <summary>The run scene's big outlined captions.</summary>
internal static class Caption
{
    // Shapes drawn without pictures: outlined in the palette's ink.
    private static UiBuilder Ui => GameLook.Shapes;

    public static SceneObject Add(SceneObject parent, string name, string content, Vector2 at, int size)
    {
        var obj = Ui.Anchored(name, parent, new Vector2(680f, size * 1.6f), at);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = Palette.White;
        text.Outline = Palette.Ink;
        text.RaycastTarget = false;
        return obj;
    }
}
