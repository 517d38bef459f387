namespace Kickback.Game.ui;

/// <summary>Closing panels.</summary>
public sealed partial class UIManager
{
    /// <summary>Closes a loaded panel by its show mode; a name never loaded, or a panel not open, changes nothing.</summary>
    public void ClosePanel(string panelName)
    {
        if (string.IsNullOrEmpty(panelName) || !mNameToPanels.TryGetValue(panelName, out var panel))
        {
            return;
        }

        switch (panel.CurrUIType.PanelShowMode)
        {
            case UIPanelShowMode.Normal:
                ExitPanel(panelName);
                break;
            case UIPanelShowMode.ReverseChange:
                PopPanel();
                break;
            case UIPanelShowMode.HideOther:
                ExitPanelAndOpenOther(panelName);
                break;
        }
    }

    /// <summary>
    /// <c>ReverseChange</c>: hides the top of the stack, whichever panel was named. The new top is
    /// re-shown only while two or more remain; a single remaining panel was frozen, so it is visible still.
    /// </summary>
    public void PopPanel()
    {
        if (mCurrentPanelStacks.Count == 0)
        {
            return;
        }

        mCurrentPanelStacks.Pop().Hide();
        if (mCurrentPanelStacks.Count >= 2)
        {
            mCurrentPanelStacks.Peek().ReShow();
        }
    }

    /// <summary><c>Normal</c>: hides the panel and forgets it as showing.</summary>
    public void ExitPanel(string panelName)
    {
        if (mCurrentShowingPanels.TryGetValue(panelName, out var panel))
        {
            panel.Hide();
            mCurrentShowingPanels.Remove(panelName);
        }
    }

    /// <summary><c>HideOther</c>: hides the panel, then re-shows every panel still open, the stack's last.</summary>
    public void ExitPanelAndOpenOther(string panelName)
    {
        if (!mCurrentShowingPanels.TryGetValue(panelName, out var panel))
        {
            return;
        }

        panel.Hide();
        mCurrentShowingPanels.Remove(panelName);
        foreach (var open in mCurrentShowingPanels.Values.ToArray())
        {
            open.ReShow();
        }

        foreach (var stacked in mCurrentPanelStacks.ToArray())
        {
            stacked.ReShow();
        }
    }
}
