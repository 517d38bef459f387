namespace Kickback.Game.data;

/// <summary>One key and its value in a key/value list.</summary>
public sealed class KeyValuesNode
{
    public string? Key;

    public string? Value;
}
