using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.daily;
using Kickback.Game.services;

namespace Kickback.Game.ui.daily;

/// <summary>The main menu's way to the daily climb: it opens the daily screen over the menu.</summary>
public sealed class DailyButton : Component
{
    public const string Name = "DailyBtn";

    public const string Label = "每日挑战";

    public void Open()
    {
        if (Manager.GetInstance().UI is not { } ui)
        {
            Log.Error("The daily screen cannot open: the hub has no UI manager");
            return;
        }

        ui.OpenPanel(DailyClimb.DailyPanelName);
    }

    protected override void OnFirstFrame() => GetComponent<Button>()?.OnClick.Add(Open);
}
