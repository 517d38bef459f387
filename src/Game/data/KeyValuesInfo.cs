namespace Kickback.Game.data;

/// <summary>A key/value list as its text resource holds it.</summary>
public sealed class KeyValuesInfo
{
    public List<KeyValuesNode?>? ConfigInfo;
}
