/*
 * Guards the window icon at both ends: the shipped PNG must be square and small enough for X11,
 * and WindowIcon.Read must turn it into pixels or report a problem instead of throwing.
 */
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
        // A PNG starts with an 8-byte signature, then the header chunk's length and type, which
        // puts the big-endian width at byte 16 and the height at 20.
        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16));
        var height = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20));

        Assert.Equal(width, height);
        // The request limit below is the tighter one: 256 by 256 needs 262176 bytes against 262140
        // allowed.
        Assert.InRange(width, 48, 256);
        // _NET_WM_ICON: width, height, then one unit per pixel, after the request's own 24 bytes.
        Assert.InRange(24 + ((2 + (width * height)) * 4), 0, LargestX11Request);
    }

    [Theory]
    [InlineData("as shipped")]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void TheLogoIsDecodedAheadOfTheWindowOrSaysWhyNot(string state)
    {
        var folder = Directory.CreateTempSubdirectory("kickback-icon-").FullName;
        try
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "assets", WindowIcon.IconFile);
            var path = Path.Combine(folder, WindowIcon.IconFile);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (state != "missing")
            {
                var png = File.ReadAllBytes(shipped);
                // Forty bytes keep the signature and the whole header chunk but no complete image
                // data, so the damage shows only past the size.
                File.WriteAllBytes(path, state == "damaged" ? png[..40] : png);
            }

            var icon = WindowIcon.Read(folder);

            Assert.Equal(path, icon.Path);
            if (state == "as shipped")
            {
                Assert.Null(icon.Problem);
                Assert.Equal(icon.Width * icon.Height * 4, icon.Pixels.Length);
                // A buffer of the right length could still be blank, so some byte must be set.
                Assert.Contains(icon.Pixels, b => b != 0);
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(icon.Problem));
                Assert.Empty(icon.Pixels);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
