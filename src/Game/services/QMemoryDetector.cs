/*
 * Draws a column of memory labels: the constructor takes the host from the console and registers
 * OnGui, which reads the host's memory figures anew on each call and formats them through
 * Megabytes.
 */
using System.Globalization;
using Kickback.Engine;
using Kickback.Engine.Mathematics;

namespace Kickback.Game.services;

/// <summary>Five memory read-outs beside the frame rate, in millions of bytes.</summary>
public sealed class QMemoryDetector
{
    public const float ByteToM = 0.000001f;

    public static readonly float x = 150f;
    public static readonly float y = 20f;
    public static readonly float w = 200f;
    public static readonly float h = 20f;

    /// <summary>
    /// Rows stack without gaps, each h below the last, so their tops lie at 20, 40, 60, 80 and 100.
    /// </summary>
    internal readonly RectF allocMemoryRect = new(x, y, w, h);
    internal readonly RectF reservedMemoryRect = new(x, y + h, w, h);
    internal readonly RectF unusedReservedMemoryRect = new(x, y + (2 * h), w, h);
    internal readonly RectF heapSizeRect = new(x, y + (3 * h), w, h);
    internal readonly RectF heapUsedRect = new(x, y + (4 * h), w, h);

    private readonly Host _host;

    public QMemoryDetector(GUIConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        // Set before OnGui is registered, because the callback reads it.
        _host = console.Host;
        console.AddGuiCallback(OnGui);
    }

    /// <summary>
    /// The count becomes a float, keeping about seven significant digits; 52,428,800 bytes reads as
    /// roughly 52.43, not 50, since the scale is decimal.
    /// </summary>
    internal static string Megabytes(long bytes) => (bytes * ByteToM).ToString(CultureInfo.InvariantCulture);

    private void OnGui()
    {
        // One reading serves all the labels below.
        var memory = _host.Memory.Read();
        var gui = _host.Gui;
        gui.Label(allocMemoryRect, "Alloc Memory : " + Megabytes(memory.AllocatedBytes) + "M");
        gui.Label(reservedMemoryRect, "Reserved Memory : " + Megabytes(memory.ReservedBytes) + "M");
        gui.Label(unusedReservedMemoryRect, "Unused Reserved: " + Megabytes(memory.UnusedReservedBytes) + "M");
        gui.Label(heapSizeRect, "Managed Heap : " + Megabytes(memory.HeapSizeBytes) + "M");
        gui.Label(heapUsedRect, "Managed Used : " + Megabytes(memory.HeapUsedBytes) + "M");
    }
}
