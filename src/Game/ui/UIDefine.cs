namespace Kickback.Game.ui;

/// <summary>The names of the root canvas and of its layer nodes, as the first scene builds them.</summary>
public static class UIDefine
{
    public const string TOP_CANVAS_NAME = "Canvas";

    public const string UI_NORMAL = "Normal";

    public const string UI_FIXED = "Fixed";

    public const string UI_POPUP = "Popup";

    public const string UI_TOP = "Top";
}
