using System.Globalization;
using Kickback.Engine;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>Loading and opening panels.</summary>
public sealed partial class UIManager
{
    /// <summary>Opens the panel by its show mode, loading it first if it never was.</summary>
    public void OpenPanel(string panelName)
    {
        if (string.IsNullOrEmpty(panelName))
        {
            return;
        }

        var panel = AddToAllPanelCache(panelName);
        if (panel is null)
        {
            return;
        }

        switch (panel.CurrUIType.PanelShowMode)
        {
            case UIPanelShowMode.Normal:
                OpenPanelToCurrCache(panelName);
                break;
            case UIPanelShowMode.ReverseChange:
                OpenPanelToStack(panelName);
                break;
            case UIPanelShowMode.HideOther:
                OpenPanelAndHideOther(panelName);
                break;
        }
    }

    /// <summary>Opens every panel whose descriptor carries <paramref name="panelId"/>.</summary>
    public void OpenPanel(int panelId)
    {
        foreach (var descriptor in dTUIPanels.ToArray())
        {
            if ((int)descriptor.PanelId == panelId)
            {
                OpenPanel(descriptor.PanelName);
            }
        }
    }

    /// <summary>The loaded panel of that name, loading it when there is none.</summary>
    public BasePanel? AddToAllPanelCache(string panelName) =>
        mNameToPanels.TryGetValue(panelName, out var panel) ? panel : LoadPanel(panelName);

    /// <summary>
    /// Copies the panel's template from the canvas's <see cref="UIPanelConfig"/> under the layer
    /// its panel type names, hidden, and records it as loaded. The copy's creation hook has run
    /// by the time its panel type is read.
    /// </summary>
    public BasePanel? LoadPanel(string panelName)
    {
        var host = mRootTransfrom?.Owner.Host;
        var config = mRootTransfrom?.Owner.GetComponent<UIPanelConfig>();
        var template = config?.GetPanel(panelName);
        if (host is null || template is null)
        {
            Log.Error("No panel template named \"{0}\": the canvas's UIPanelConfig lists none", panelName);
            return null;
        }

        var instance = host.Instantiate(template);
        instance.Reset();
        instance.Name = panelName;

        var panel = instance.GetComponent<BasePanel>();
        if (panel is null)
        {
            Log.Error("baseUiForm==null! ,请先确认窗体预设对象上是否加载了baseUIForm的子类脚本！ 参数 uiFormName={0}", panelName);

            // A copy nobody will ever open must not stay drawn at the scene's root.
            instance.SetActive(false);
            instance.Destroy();
            return null;
        }

        var layer = panel.CurrUIType.PanelType switch
        {
            UIPanelType.Popup => mPopupTransfrom,
            UIPanelType.Fixed => mFixedTransfrom,
            _ => mNormalTransfrom,
        };
        instance.Node.SetParent(layer ?? mRootTransfrom, keepWorld: false);

        panel.Hide();
        mNameToPanels[panelName] = panel;
        return panel;
    }

    /// <summary><c>Normal</c>: records the panel as showing and shows it, unless it is showing already.</summary>
    public void OpenPanelToCurrCache(string panelName)
    {
        if (mCurrentShowingPanels.ContainsKey(panelName))
        {
            return;
        }

        if (mNameToPanels.TryGetValue(panelName, out var panel))
        {
            mCurrentShowingPanels[panelName] = panel;
            panel.Show();
        }
    }

    /// <summary><c>ReverseChange</c>: freezes the top of the stack, then shows the panel and pushes it.</summary>
    public void OpenPanelToStack(string panelName)
    {
        if (mCurrentPanelStacks.Count > 0)
        {
            mCurrentPanelStacks.Peek().Freeze();
        }

        if (!mNameToPanels.TryGetValue(panelName, out var panel))
        {
            Host.Current?.Console.Log(string.Format(CultureInfo.InvariantCulture, "baseUIForm==null,Please Check, 参数 uiFormName={0}", panelName));
            return;
        }

        panel.Show();
        mCurrentPanelStacks.Push(panel);
    }

    /// <summary><c>HideOther</c>: hides every open panel (they stay open), then records and shows this one.</summary>
    public void OpenPanelAndHideOther(string panelName)
    {
        if (string.IsNullOrEmpty(panelName))
        {
            return;
        }

        // Snapshots: a panel's Hide may open or close others.
        foreach (var open in mCurrentShowingPanels.Values.ToArray())
        {
            open.Hide();
        }

        foreach (var stacked in mCurrentPanelStacks.ToArray())
        {
            stacked.Hide();
        }

        if (mNameToPanels.TryGetValue(panelName, out var panel))
        {
            mCurrentShowingPanels.TryAdd(panelName, panel);
            panel.Show();
        }
    }
}
