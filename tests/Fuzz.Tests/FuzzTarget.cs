namespace Kickback.Fuzz.Tests;

/// <summary>One parser under attack: its name (also its corpus folder), the real files it reads, and how the game hands it bytes.</summary>
internal sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Seeds, Action<byte[]> Parse)
{
    public override string ToString() => Name;
}
