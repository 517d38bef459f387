namespace Kickback.Game.Tests.ui;

/// <summary>A log that copies of a template share (a plain list would be copied with them).</summary>
internal sealed class CallLog
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();
}
