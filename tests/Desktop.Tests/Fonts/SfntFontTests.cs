/*
 * Tests the checks that stand between a font file and the rasteriser: Problem, which gives null
 * for a sound font, Covers, and the extraction of a face from a collection. The shipped font is
 * the sound sample, and Damage breaks one aspect of it by writing big-endian fields at offsets
 * found through TableAt. A random test then feeds whatever passes the checks to FontStashSharp
 * itself.
 */
using System.Buffers.Binary;
using FontStashSharp;
using Kickback.Desktop.Fonts;

namespace Kickback.Desktop.Tests.Fonts;

public sealed class SfntFontTests
{
    /// <summary>
    /// Each name selects a case in Damage. "no head magic" has none and takes the default, as would
    /// a misspelt name.
    /// </summary>
    public static TheoryData<string> Damages => new() { "empty", "ten bytes", "half", "directory only", "garbage", "cmap past the end", "glyph count zero", "loca out of range", "cmap search fields", "no head magic" };

    [Fact]
    public void TheShippedFontPassesAndHasTheGameCharacters()
    {
        var font = ShippedFont.Bytes();

        Assert.Null(SfntFont.Problem(font));
        Assert.True(SfntFont.Covers(font, GameFont.SampleText));
        Assert.False(SfntFont.Covers(font, "\U0001F600"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void EachDamageIsCaughtBeforeTheRasteriser(string damage)
    {
        var font = Damage(ShippedFont.Bytes(), damage);

        Assert.NotNull(SfntFont.Problem(font));
        // Covers must answer false for a broken font rather than throw.
        Assert.False(SfntFont.Covers(font, "开"));
    }

    /// <summary>Whatever the checks let through, the rasteriser must load and lay out without failing.</summary>
    [Fact]
    public void RandomDamageThatPassesTheChecksLoadsInTheRasteriser()
    {
        var original = ShippedFont.Bytes();
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(12);
        var passed = 0;
        for (var i = 0; i < 300; i++)
        {
            var font = (byte[])original.Clone();
            // The header is 12 bytes, with the table count at offset 4, and each table record
            // takes 16; 10 tables would end the directory at 172.
            var directory = 12 + (16 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                // The directory and the small tables at the front are where a flip does the most harm.
                var at = random.Next(0, random.Next(2) == 0 ? directory : font.Length);
                font[at] ^= (byte)(1 << random.Next(8));
            }

            if (random.Next(4) == 0)
            {
                // About a quarter of the rounds also cut the file, possibly down to nothing.
                font = font[..random.Next(font.Length)];
            }

            if (SfntFont.Problem(font) is not null)
            {
                continue;
            }

            passed++;
            using var system = new FontSystem();
            system.AddFont(font);
            // No assertion is needed, as an exception from the rasteriser fails the test.
            system.GetFont(32).MeasureString(GameFont.SampleText + "Kickback 0123");
        }

        // At least one of the 300 fonts must pass and at least one be refused, or the loop would
        // have proved nothing.
        Assert.InRange(passed, 1, 299);
    }

    [Fact]
    public void ACollectionGivesItsFirstFaceAsAFontOfItsOwn()
    {
        var collection = ShippedFont.AsCollection();
        Assert.True(SfntFont.IsCollection(collection));
        Assert.NotNull(SfntFont.Problem(collection));

        var face = SfntFont.FirstFace(collection);

        Assert.NotNull(face);
        Assert.Null(SfntFont.Problem(face));
        Assert.True(SfntFont.Covers(face, GameFont.SampleText));
    }

    [Fact]
    public void ADamagedCollectionGivesNoFace()
    {
        var collection = ShippedFont.AsCollection();
        // Offset 12 holds the first face's position; four bytes before the end leaves no room for
        // its header.
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), (uint)collection.Length - 4);

        Assert.Null(SfntFont.FirstFace(collection));
        // Fourteen bytes end in the middle of that position field.
        Assert.Null(SfntFont.FirstFace(collection.AsSpan(0, 14)));
    }

    private static byte[] Damage(byte[] font, string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "ten bytes":
                return font[..10];
            case "half":
                return font[..(font.Length / 2)];
            case "directory only":
                return font[..(12 + (16 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4))))];
            case "garbage":
                new Random(3).NextBytes(font);
                return font;
            case "cmap past the end":
                // Offset 8 of a table record is the table's position; only 8 bytes remain after
                // the new one.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(ShippedFont.RecordOf(font, "cmap") + 8), (uint)font.Length - 8);
                return font;
            case "glyph count zero":
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(TableAt(font, "maxp") + 4), 0);
                return font;
            case "loca out of range":
                var loca = TableAt(font, "loca");
                // The field at 50 in head gives the width of loca's entries: 1 means four bytes, 0
                // means two. Either branch overwrites the second entry, where the first glyph
                // ends.
                var longOffsets = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableAt(font, "head") + 50)) == 1;
                if (longOffsets)
                {
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4), uint.MaxValue / 2);
                }
                else
                {
                    BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2), ushort.MaxValue);
                }

                return font;
            case "cmap search fields":
                // The first Unicode subtable's searchRange.
                var cmap = TableAt(font, "cmap");
                // The first record follows cmap's 4-byte header and keeps its offset, counted from
                // the start of cmap, 4 bytes in.
                var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 4));
                // Format 4 has searchRange at 8. In format 12, offset 12 is the high half of the
                // group count, so the subtable claims over four billion groups.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(sub + (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub)) == 4 ? 8 : 12)), 0xFFF0);
                return font;
            default:
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TableAt(font, "head") + 12), 0);
                return font;
        }
    }

    private static int TableAt(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(ShippedFont.RecordOf(font, tag) + 8));
}
