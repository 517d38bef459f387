using System.Buffers.Binary;
using Kickback.Desktop.Windowing;

namespace Kickback.Desktop.Tests.Windowing;

public sealed class WindowIconTests
{
    // X11 sets a property in one request of at most 65535 four-byte units unless the client splits it.
    private const int LargestX11Request = 65535 * 4;

    [Fact]
    public void TheShippedIconIsASquarePictureThatX11TakesInOneRequest()
    {
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", WindowIcon.IconFile));
        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16));
        var height = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20));

        Assert.Equal(width, height);
        Assert.InRange(width, 48, 256);
        // _NET_WM_ICON: width, height, then one unit per pixel, after the request's own 24 bytes.
        Assert.InRange(24 + ((2 + (width * height)) * 4), 0, LargestX11Request);
    }
}
