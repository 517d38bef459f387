using Kickback.Engine.Scene;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

/// <summary>A panel that takes its settings from its fields in its creation hook and writes every display call, as "name.call", into a shared log.</summary>
internal sealed class ProbePanel : BasePanel
{
    public UIPanelShowMode Mode = UIPanelShowMode.Normal;

    public UIPanelType Type = UIPanelType.Normal;

    public CallLog Calls = new();

    public bool FirstFrameRan { get; private set; }

    public override void Show()
    {
        Calls.Add($"{SceneObject.Name}.Show");
        base.Show();
    }

    public override void Hide()
    {
        Calls.Add($"{SceneObject.Name}.Hide");
        base.Hide();
    }

    public override void ReShow()
    {
        Calls.Add($"{SceneObject.Name}.ReShow");
        base.ReShow();
    }

    public override void Freeze()
    {
        Calls.Add($"{SceneObject.Name}.Freeze");
        base.Freeze();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        mCurrUItype.PanelShowMode = Mode;
        mCurrUItype.PanelType = Type;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        FirstFrameRan = true;
    }
}
