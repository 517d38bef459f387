using System.Globalization;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.data;

namespace Kickback.Game.ui.mall;

/// <summary>A shop tile of one gun: its name and price, and a picture the tile's scene gives it. No screen shows such tiles yet: guns are bought on the menu's carousel.</summary>
public sealed class ItemShop : Component
{
    public Text? NameTxt;

    public Image? PropImage;

    public Text? PriceTxt;

    public void SetPropParam(TableProps prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        NameTxt?.Content = prop.PropName;
        PriceTxt?.Content = prop.Price.ToString(CultureInfo.InvariantCulture);
    }
}
