using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.gameplay;

/// <summary>
/// The root canvas's layer nodes, which the panel manager owns: the gun flies under "Popup",
/// pick-ups are made under "Fixed". Looked up the way the panel manager finds them, depth first
/// from the canvas, inactive nodes included.
/// </summary>
internal static class LayerNodes
{
    public const string CanvasName = "Canvas";

    public const string Fixed = "Fixed";

    public const string Popup = "Popup";

    /// <summary>The layer node, or null with an error line when the scene has none.</summary>
    public static Node? Find(string name)
    {
        var canvas = Host.Current?.Scene.Find(CanvasName);
        var node = canvas?.SelfAndDescendants().FirstOrDefault(o => o.Name == name)?.Node;
        if (node is null)
        {
            Log.Error($"The canvas has no layer node '{name}'");
        }

        return node;
    }
}
