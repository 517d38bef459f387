namespace Kickback.Game.language;

/// <summary>One "String" element of the language dictionary: its "Key" and "Value" attributes, either of which a damaged file may lack.</summary>
public readonly record struct DictionaryString(string? Key, string? Value);
