namespace Kickback.Game.ui;

/// <summary>A panel's display settings; each panel sets its own in its creation hook.</summary>
public sealed class UIType
{
    /// <summary>Carried for the panels that set it; nothing reads it.</summary>
    public bool IsClearStack { get; set; }

    public UIPanelType PanelType { get; set; } = UIPanelType.Normal;

    public UIPanelShowMode PanelShowMode { get; set; } = UIPanelShowMode.Normal;

    public UIPanelLucenyType PanelLucenyType { get; set; } = UIPanelLucenyType.Lucency;
}
