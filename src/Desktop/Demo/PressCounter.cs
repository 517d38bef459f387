using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Demo;

/// <summary>Counts presses of the primary pointer (mouse, first finger or space bar) into its text.</summary>
public sealed class PressCounter : Component
{
    public int Presses { get; private set; }

    protected override void OnFrame()
    {
        if (Host.Input.PointerDown)
        {
            Presses++;
        }

        if (GetComponent<Text>() is { } text)
        {
            text.Content = $"按下次数 Presses: {Presses}";
        }
    }
}
