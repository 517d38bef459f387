using Kickback.Game.ui;

namespace Kickback.Game.scene;

/// <summary>
/// The run scene's start screen, where the main menu will stand: a caption until the first run
/// begins. The panel manager registers it as the main menu; the starter closes it.
/// </summary>
public sealed class RunMenuPanel : BasePanel
{
}
