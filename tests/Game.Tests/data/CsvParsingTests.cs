using System.Text;
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class CsvParsingTests
{
    private static OrderedDictionary<string, List<string>> Table(string text, string name = "Achievement") =>
        CSVData.getDirectory(CSVData.readcsv(text.Trim(), Encoding.UTF8, name));

    [Fact]
    public void Windows_line_ends_a_byte_order_mark_and_a_trailing_blank_line_read_like_the_plain_file()
    {
        const string plain = "1,a,b\n2,c,d";
        var windows = "\uFEFF1,a,b\r\n2,c,d\r\n\r\n";

        Assert.Equal(Table(plain), Table(windows));
        Assert.Equal(["1", "a", "b"], Table(windows)["1"]);
    }

    [Fact]
    public void Only_a_hash_in_the_very_first_column_makes_a_comment()
    {
        var table = Table("1,a\n#x,1\n #x,1\n2,b");

        Assert.Equal(["1", " #x", "2"], table.Keys);
        Assert.Equal([" #x", "1"], table[" #x"]);
    }

    [Theory]
    [InlineData("1,,2", new[] { "1", "2" })]
    [InlineData("a, b", new[] { "a", " b" })]
    [InlineData(",,,", new string[0])]
    [InlineData("1,\"a,b\"", new[] { "1", "\"a", "b\"" })]
    public void The_plain_rule_cuts_at_every_comma_and_drops_empty_pieces(string line, string[] cells)
    {
        Assert.Equal(cells, CSVData.split(line, Encoding.UTF8, "GlobalVar"));
    }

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
    public void The_quoted_rule_keeps_quoted_commas_empty_cells_and_escapes(string line, string[] cells)
    {
        Assert.Equal(cells, CSVData.split(line, Encoding.UTF8, "Level"));
    }

    [Fact]
    public void Only_the_table_named_exactly_Level_is_quoted()
    {
        Assert.Equal(["1", "\"2", "3\""], CSVData.split("1,\"2,3\"", Encoding.UTF8, "level"));
    }

    [Fact]
    public void A_repeated_key_takes_the_later_cells_at_the_first_place_and_rows_without_a_key_are_left_out()
    {
        var table = Table("3,old\n4,x\n,,\n3,new,more", "Level");

        Assert.Equal(["3", "4"], table.Keys);
        Assert.Equal(["3", "new", "more"], table["3"]);
    }
}
