namespace Kickback.Game.Tests.course;

/// <summary>A random source that answers every draw with its lowest value and remembers the ranges asked for.</summary>
internal sealed class ScriptedDice : Random
{
    public List<(int Min, int MaxExclusive)> Draws { get; } = [];

    /// <summary>Added to the lowest value of each draw, for tests that want another variant.</summary>
    public int Offset { get; set; }

    public override int Next(int minValue, int maxValue)
    {
        Draws.Add((minValue, maxValue));
        return Math.Min(minValue + Offset, maxValue - 1);
    }
}
