using Newtonsoft.Json;

namespace Kickback.Game.data;

/// <summary>
/// One gun of the list. Only the way it is obtained may change after it is made; the saved record
/// carries a copy, which is why every value can still be read back from JSON.
/// </summary>
public sealed class TableProps
{
    public TableProps()
    {
    }

    public TableProps(
        int _id,
        string _chianeName,
        string _propName,
        GunPayType payType,
        float _price,
        int _power,
        int _firerate,
        int _ammo,
        int _speed,
        string _iconnames)
    {
        ID = _id;
        ChinaName = _chianeName;
        PropName = _propName;
        PayType = payType;
        Price = _price;
        Power = _power;
        FireRate = _firerate;
        Ammo = _ammo;
        Speed = _speed;
        PrefabPath = _iconnames;
    }

    /// <summary>Builds a gun from a table row of ten cells in field order.</summary>
    public TableProps(List<string> row)
        : this(
            TableCells.Int(row, 0, "ID"),
            TableCells.At(row, 1, "ChinaName"),
            TableCells.At(row, 2, "PropName"),
            (GunPayType)TableCells.Int(row, 3, "PayType"),
            TableCells.Float(row, 4, "Price"),
            TableCells.Int(row, 5, "Power"),
            TableCells.Int(row, 6, "FireRate"),
            TableCells.Int(row, 7, "Ammo"),
            TableCells.Int(row, 8, "Speed"),
            TableCells.At(row, 9, "PrefabPath"))
    {
    }

    [JsonProperty]
    public int ID { get; private set; }

    [JsonProperty]
    public string ChinaName { get; private set; } = string.Empty;

    /// <summary>The gun key: its template, sprite and shot sound are named by it.</summary>
    [JsonProperty]
    public string PropName { get; private set; } = string.Empty;

    public GunPayType PayType { get; set; }

    [JsonProperty]
    public float Price { get; private set; }

    [JsonProperty]
    public int Power { get; private set; }

    [JsonProperty]
    public int FireRate { get; private set; }

    [JsonProperty]
    public int Ammo { get; private set; }

    [JsonProperty]
    public int Speed { get; private set; }

    [JsonProperty]
    public string PrefabPath { get; private set; } = string.Empty;
}
