using System.Globalization;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.data;

namespace Kickback.Game.ui.mall;

/// <summary>A shop tile of one gun: its name, picture and price.</summary>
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
        PropImage?.Sprite = SceneObjectHelper.GetSpriteFromName(prop.PropName);
    }
}
