namespace Kickback.Game.ui.level;

/// <summary>The level choice. The course picks its levels by height, so nothing opens this panel yet.</summary>
public sealed class LevelSelectPanel : BasePanel
{
}
