using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.ui;

/// <summary>Anchored positions turned into other frames of reference.</summary>
public static class ConverterTool
{
    /// <summary>The child's anchored position added to its parent's: where the child sits relative to the parent's anchor.</summary>
    public static Vector2 TransformPosFromChildToScreen(Node _parent, Node _child) =>
        _parent.GetAnchorPosition() + _child.GetAnchorPosition();

    /// <summary>An anchored position about the screen's centre as a pointer position from its corner, halves in whole pixels.</summary>
    public static Vector2 AnchorPosToMousePosition(Node node) =>
        node.GetAnchorPosition() + new Vector2(GameScreen.Width / 2, GameScreen.Height / 2);
}
