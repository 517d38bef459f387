using System.Globalization;
using Kickback.Engine;
using Kickback.Engine.Mathematics;

namespace Kickback.Game.services;

/// <summary>
/// The frame rate, averaged over at least half a second of real time so the figure is readable,
/// shown at the top-left corner by the on-screen console.
/// </summary>
public sealed class FPSCounter
{
    public static readonly float calcRate = 0.5f;

    internal int frameCount;
    internal float rateDuration;
    internal int fps;

    private readonly Host _host;

    public FPSCounter(GUIConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        _host = console.Host;
        console.AddFrameCallback(OnFrame);
        console.AddGuiCallback(OnGui);
    }

    public int Fps => fps;

    private void OnFrame()
    {
        frameCount++;
        rateDuration += _host.Time.UnscaledDeltaTime;
        if (rateDuration > calcRate)
        {
            fps = (int)(frameCount / rateDuration);
            frameCount = 0;
            rateDuration = 0f;
        }
    }

    private void OnGui()
    {
        _host.Gui.ContentColor = Color.White;
        _host.Gui.Label(new RectF(10f, 20f, 120f, 20f), "fps:" + fps.ToString(CultureInfo.InvariantCulture));
    }
}
