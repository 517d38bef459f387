namespace Kickback.Game.services;

/// <summary>What a file read calls when it is done: the file's name and its text (or the error text of a failed read).</summary>
public delegate void FileLoadComplete(string name, string text);
