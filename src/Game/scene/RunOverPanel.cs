using Kickback.Game.ui;

namespace Kickback.Game.scene;

/// <summary>
/// The run scene's end screen, opened by the hub at the end of a run where the game-over panel
/// will be: it covers everything else until the next run starts.
/// </summary>
public sealed class RunOverPanel : BasePanel
{
    protected override void OnCreate()
    {
        base.OnCreate();
        mCurrUItype.PanelType = UIPanelType.Popup;
        mCurrUItype.PanelShowMode = UIPanelShowMode.HideOther;
    }
}
