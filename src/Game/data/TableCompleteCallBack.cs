namespace Kickback.Game.data;

/// <summary>Receives a loaded table: the name it was asked for by, and its rows by first cell.</summary>
public delegate void TableCompleteCallBack(string name, OrderedDictionary<string, List<string>> table);
