/*
 * Checks each gun's size, muzzle and collider against its flight picture on disk. FlightPicture
 * reads the PNG itself: Read gathers the chunks, inflates them, has Unfilter rebuild the pixels
 * and keeps only the alpha bytes, from which the test finds the drawn rows and the centre of mass.
 * Picture rows count downwards from the top, while the design's values are measured from the
 * picture's centre with y up, so heights are converted before they are compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Kickback.Game.scene;

namespace Kickback.Game.Tests.scene;

/// <summary>
/// A gun's flight values are measured from its flight picture; a picture redrawn or rendered at
/// another length without new values leaves the body, the muzzle or the collider off the drawing.
/// </summary>
public sealed class GunDesignTests
{
    public static TheoryData<string> Guns => new(GunDesign.All.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Guns))]
    public void EachGunsSizeMuzzleAndColliderComeFromItsFlightPicture(string name)
    {
        var design = GunDesign.All.Single(g => g.Name == name);
        var picture = FlightPicture.Read(Path.Combine(HostFixture.RepositoryAssets(), "textures", "guns", name + ".png"));
        Assert.Equal(new Vector2(picture.Width, picture.Height), design.Size);

        // The bore is the middle column; below the muzzle only the outline's rounded end is left.
        Assert.Equal(0f, design.Muzzle.X);
        // Turns a y-up offset from the centre into a row from the top: with a height of 100 and a
        // muzzle at -45, the row is 50 + 45 = 95.
        var muzzleRow = (picture.Height / 2f) - design.Muzzle.Y;
        // The lowest row whose middle pixel is more than half opaque; fainter edge pixels do not
        // count as drawn.
        var lastRow = Enumerable.Range(0, picture.Height).Last(y => picture.Alpha(picture.Width / 2, y) > 0.5f);
        Assert.InRange(lastRow - muzzleRow, 1f, 6f);

        // The body turns about the drawn shape's centre of mass and covers most of its length.
        Assert.InRange(Vector2.Distance(design.ColliderCentre, picture.Centre()), 0f, 1.5f);
        // The collider reaches half its size either side of its centre, so the centre's offset and
        // that half together must fit in half the picture.
        var half = design.Collider / 2f;
        Assert.True(MathF.Abs(design.ColliderCentre.X) + half.X <= picture.Width / 2f, "the collider stays within the picture's width");
        Assert.True(MathF.Abs(design.ColliderCentre.Y) + half.Y <= picture.Height / 2f, "the collider stays within the picture's length");
        // Rows with at least one pixel more than half opaque, top to bottom; last minus first plus
        // one is the drawn length.
        var rows = Enumerable.Range(0, picture.Height).Where(y => Enumerable.Range(0, picture.Width).Any(x => picture.Alpha(x, y) > 0.5f)).ToList();
        Assert.True(design.Collider.Y >= 0.8f * (rows[^1] - rows[0] + 1), "the collider runs most of the drawn length");
    }

    /// <summary>An 8-bit RGBA PNG, as the art script writes them, reduced to its alpha channel.</summary>
    private sealed class FlightPicture(int width, int height, byte[] alpha)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        /// <summary>
        /// Alpha bytes lie row by row from the top, so y is multiplied by the width; 0 to 255
        /// becomes 0 to 1.
        /// </summary>
        public float Alpha(int x, int y) => alpha[(y * Width) + x] / 255f;

        /// <summary>The alpha-weighted centre, from the picture's centre, y up.</summary>
        public Vector2 Centre()
        {
            double total = 0, sx = 0, sy = 0;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var a = Alpha(x, y);
                    total += a;
                    // The half puts the weight at the pixel's middle. In a picture 4 wide with
                    // only column 3 drawn, the centre is 3.5 - 2 = 1.5 right of the middle.
                    sx += a * (x + 0.5);
                    sy += a * (y + 0.5);
                }
            }

            // Y is subtracted the other way round from x because rows grow downwards. At least one
            // pixel must have some alpha, or this divides zero by zero.
            return new Vector2((float)((sx / total) - (Width / 2.0)), (float)((Height / 2.0) - (sy / total)));
        }

        public static FlightPicture Read(string path)
        {
            var bytes = File.ReadAllBytes(path);
            int width = 0, height = 0;
            using var packed = new MemoryStream();
            // Chunks begin after the 8-byte PNG signature.
            for (var at = 8; at < bytes.Length;)
            {
                var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
                var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
                var data = bytes.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Eight bits a channel, colour type RGBA and no interlacing: the layout
                    // Unfilter relies on.
                    Assert.Equal((8, 6, 0), (data[8], data[9], data[12]));
                }
                else if (type == "IDAT")
                {
                    // The image data may be split over several IDAT chunks, which form one zlib
                    // stream only when joined in order.
                    packed.Write(data);
                }

                // Twelve bytes surround the data: length, type and checksum, four each. A 13-byte
                // IHDR at 8 puts the next chunk at 33.
                at += 12 + length;
            }

            packed.Position = 0;
            using var inflate = new ZLibStream(packed, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            inflate.CopyTo(raw);
            var rgba = Unfilter(raw.ToArray(), width, height);
            var alpha = new byte[width * height];
            for (var i = 0; i < alpha.Length; i++)
            {
                alpha[i] = rgba[(i * 4) + 3];
            }

            return new FlightPicture(width, height, alpha);
        }

        /// <summary>
        /// Each row is stored as one filter byte followed by its pixels, hence stride + 1 going in
        /// and stride coming out.
        /// </summary>
        private static byte[] Unfilter(byte[] raw, int width, int height)
        {
            const int Bpp = 4;
            var stride = width * Bpp;
            var pixels = new byte[stride * height];
            for (var y = 0; y < height; y++)
            {
                var filter = raw[y * (stride + 1)];
                for (var i = 0; i < stride; i++)
                {
                    var value = raw[(y * (stride + 1)) + 1 + i];
                    // Neighbours are read from the rebuilt pixels, not the raw bytes, so rows and
                    // bytes must be handled in order; those outside the picture count as 0.
                    int left = i >= Bpp ? pixels[(y * stride) + i - Bpp] : 0;
                    int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                    int corner = i >= Bpp && y > 0 ? pixels[((y - 1) * stride) + i - Bpp] : 0;
                    var predicted = filter switch
                    {
                        0 => 0,
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, corner),
                        _ => throw new InvalidDataException($"PNG filter {filter}"),
                    };
                    // The sum wraps at 256, as PNG filtering requires: 200 + 100 gives 44.
                    pixels[(y * stride) + i] = (byte)(value + predicted);
                }
            }

            return pixels;
        }

        /// <summary>
        /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        /// estimate is 15, so c is returned.
        /// </summary>
        private static int Paeth(int a, int b, int c)
        {
            var p = a + b - c;
            var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}
