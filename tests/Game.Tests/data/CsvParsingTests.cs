/*
 * Tests the CSV reader without files: readcsv cuts text into rows, split cuts a line into cells,
 * and getDirectory keys the rows by their first cell. The table's name chooses the cell rule,
 * quoted for "Level" and plain for the other names tried here.
 */
using System.Text;
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class CsvParsingTests
{
    /// <summary>
    /// Trim removes outer white space but not U+FEFF, so a byte order mark still reaches the
    /// reader.
    /// </summary>
    private static OrderedDictionary<string, List<string>> Table(string text, string name = "Achievement") =>
        CSVData.getDirectory(CSVData.readcsv(text.Trim(), Encoding.UTF8, name));

    [Fact]
    public void WindowsLineEndsAByteOrderMarkAndATrailingBlankLineReadLikeThePlainFile()
    {
        const string plain = "1,a,b\n2,c,d";
        var windows = "\uFEFF1,a,b\r\n2,c,d\r\n\r\n";

        Assert.Equal(Table(plain), Table(windows));
        Assert.Equal(["1", "a", "b"], Table(windows)["1"]);
    }

    [Fact]
    public void OnlyAHashInTheVeryFirstColumnMakesAComment()
    {
        // The space before the second "#" makes that line data, and the space stays part of its
        // key.
        var table = Table("1,a\n#x,1\n #x,1\n2,b");

        Assert.Equal(["1", " #x", "2"], table.Keys);
        Assert.Equal([" #x", "1"], table[" #x"]);
    }

    /// <summary>
    /// Quotes mean nothing under this rule, so a quoted comma splits the cell and the quotes
    /// remain.
    /// </summary>
    [Theory]
    [InlineData("1,,2", new[] { "1", "2" })]
    [InlineData("a, b", new[] { "a", " b" })]
    [InlineData(",,,", new string[0])]
    [InlineData("1,\"a,b\"", new[] { "1", "\"a", "b\"" })]
    public void ThePlainRuleCutsAtEveryCommaAndDropsEmptyPieces(string line, string[] cells)
    {
        Assert.Equal(cells, CSVData.split(line, Encoding.UTF8, "GlobalVar"));
    }

    /// <summary>
    /// The escapes \t and \n become characters, \r vanishes, and an unknown or unfinished escape
    /// stays as written. A doubled quote inside quotes gives one quote, and quotes in mid-cell are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("1,2,\"1,2,3\",desc", new[] { "1", "2", "1,2,3", "desc" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("x\\ty", new[] { "x\ty" })]
    [InlineData("x\\ny", new[] { "x\ny" })]
    [InlineData("x\\ry", new[] { "xy" })]
    [InlineData("a\\qb", new[] { "a\\qb" })]
    [InlineData("a\\", new[] { "a\\" })]
    [InlineData("\"say \"\"hi\"\"\",2", new[] { "say \"hi\"", "2" })]
    [InlineData("ab\"c\"d", new[] { "abcd" })]
    [InlineData("\"\"", new[] { "" })]
    [InlineData("\"天空,云\",高", new[] { "天空,云", "高" })]
    public void TheQuotedRuleKeepsQuotedCommasEmptyCellsAndEscapes(string line, string[] cells)
    {
        Assert.Equal(cells, CSVData.split(line, Encoding.UTF8, "Level"));
    }

    [Fact]
    public void OnlyTheTableNamedExactlyLevelIsQuoted()
    {
        Assert.Equal(["1", "\"2", "3\""], CSVData.split("1,\"2,3\"", Encoding.UTF8, "level"));
    }

    [Fact]
    public void ARepeatedKeyTakesTheLaterCellsAtTheFirstPlaceAndRowsWithoutAKeyAreLeftOut()
    {
        // The later row 3 replaces the cells of the first but keeps its place ahead of 4; the line
        // ",," has an empty key and is left out.
        var table = Table("3,old\n4,x\n,,\n3,new,more", "Level");

        Assert.Equal(["3", "4"], table.Keys);
        Assert.Equal(["3", "new", "more"], table["3"]);
    }
}
