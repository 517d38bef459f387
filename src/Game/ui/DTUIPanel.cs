using static Kickback.Game.ui.UIPanelID;

namespace Kickback.Game.ui;

/// <summary>A panel descriptor: the id a caller may open by, with the panel's name and template path.</summary>
public sealed class DTUIPanel
{
    public DTUIPanel()
    {
    }

    public DTUIPanel(UIFormId panelId, string panelName, string panelPath)
    {
        PanelId = panelId;
        PanelName = panelName;
        PanelPath = panelPath;
    }

    public UIFormId PanelId { get; set; }

    public string PanelName { get; set; } = "";

    public string PanelPath { get; set; } = "";
}
