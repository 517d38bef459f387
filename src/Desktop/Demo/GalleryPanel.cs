using System.Globalization;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Desktop.Demo;

/// <summary>The gallery's pop-up: it counts its openings, showing that a reloaded panel's Show runs on every opening while it loads once.</summary>
public sealed class GalleryPanel : BasePanel
{
    public const string OpeningsName = "Openings";

    private int _openings;

    public override void Show()
    {
        base.Show();
        _openings++;
        if (SceneObject.FindChild("Card/" + OpeningsName)?.GetComponent<Text>() is { } text)
        {
            text.Content = _openings.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        mCurrUItype.PanelType = UIPanelType.Popup;
        mCurrUItype.PanelShowMode = UIPanelShowMode.Normal;
    }
}
