using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Ui;

/// <summary>Counts the clicks a button hands it.</summary>
internal sealed class ClickCounter : Component
{
    public int Clicks { get; set; }

    public void Count() => Clicks++;
}
