using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Demo;

/// <summary>Fills its image from empty to full over and over, like a reload bar.</summary>
public sealed class FillCycle : Component
{
    public float Period { get; set; } = 2f;

    protected override void OnFrame()
    {
        if (GetComponent<Image>() is { } image && Period > 0f)
        {
            image.FillAmount = Host.Time.Time % Period / Period;
        }
    }
}
