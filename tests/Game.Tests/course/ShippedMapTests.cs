/*
 * Checks the shipped map text files in two ways. One test asks the game's own level tables which
 * map names can be drawn and reads those files as raw text, so a missing or misformatted file
 * fails with its name and line. The other loads the .txt files found in the map folder through
 * MapSystem.MapFileComplete and judges the resulting layout. HasWayUp does the hardest part of
 * that, a search from the bottom row to the top, and has its own theory on hand-drawn walls. Both
 * file tests end by requiring that the scope collected no errors.
 */
using System.Globalization;
using Kickback.Game.course;
using Kickback.Game.data;

namespace Kickback.Game.Tests.course;

/// <summary>The map files as they ship: every file the course can draw exists, is well formed and leaves a way up.</summary>
public sealed class ShippedMapTests : IDisposable
{
    private readonly CourseScope _scope = new(withShippedAssets: true);

    public void Dispose() => _scope.Dispose();

    private static string MapFolder => Path.Combine(HostFixture.RepositoryAssets(), "StreamingAssets", "map");

    /// <summary>Every map name the draws can pick with the shipped level rows, read through the real table chain.</summary>
    private List<string> DrawableMaps()
    {
        // Order matters: the component is created before CsvManager.instance is read, and the
        // level rows are fetched only after Init and six frames, which give the tables time to
        // load.
        _scope.Host.Scene.Create("CsvManager").AddComponent<CsvManager>();
        var data = new DataManager(CsvManager.instance, new JsonManager());
        data.Init();
        _scope.Test.Frames(6);
        var rows = data.LevelTables;
        Assert.NotEmpty(rows);

        // The three opening maps draw from nine variants whatever their level; prefetches by level.
        var opening = rows[0].levelIndexs.Take(MapSystem.MapCount).SelectMany(level => Variants(level, MapSystem.LongLevelVariants));
        // Both lists are needed because the opening maps use one fixed variant count while the
        // others ask VariantsOf. A name found in both is kept once.
        var later = rows.SelectMany(row => row.levelIndexs).SelectMany(level => Variants(level, MapSystem.VariantsOf(level)));
        return [.. opening.Concat(later).Distinct().Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Variants count from 1, so a count of 4 gives variants 1 to 4 and a count of 0 gives none.
    /// </summary>
    private static IEnumerable<string> Variants(int level, int count) =>
        Enumerable.Range(1, count).Select(variant => MapSystem.MapName(level, variant));

    [Fact]
    public void EveryMapTheLevelRowsCanDrawIsATitleAndTenLinesOfSevenItemCodes()
    {
        var names = DrawableMaps();
        // Two known names guard the list itself: if the draw rules or tables yielded too few
        // names, the loop below would pass without checking much.
        Assert.Contains("1-9", names);
        Assert.Contains("8-4", names);

        foreach (var name in names)
        {
            var path = Path.Combine(MapFolder, name + ".txt");
            Assert.True(File.Exists(path), $"map {name} is missing");
            var lines = File.ReadAllText(path).Split('\n');
            // Splitting at line feeds leaves an empty part after the last one, so a title and ten
            // lines give 12 parts. A file without the final line feed gives 11 and fails.
            Assert.True(lines.Length == 12 && lines[^1].Length == 0, $"map {name}: a title and ten lines, each ending in a line feed");
            Assert.False(lines[0].Contains(',', StringComparison.Ordinal) || lines[0].Trim().Length == 0, $"map {name}: the first line is a title");
            for (var i = 1; i <= Map.Rows; i++)
            {
                var codes = lines[i].Split(',');
                Assert.True(codes.Length == Map.Columns, $"map {name}, line {i + 1}: {Map.Columns} codes");
                // NumberStyles.None admits digits only, so a sign, a space or the carriage return
                // of a Windows line ending makes the code invalid.
                Assert.All(codes, code => Assert.True(
                    int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && Map.IsItemCode(value),
                    $"map {name}, line {i + 1}: \"{code}\" is not an item code"));
            }
        }

        Assert.Empty(_scope.Errors);
    }

    [Fact]
    public void EveryShippedMapHasCoinsAClipAndAWayUpThatNoObstacleWalls()
    {
        // This goes by what is in the folder, not by what the level rows can draw, so a file that
        // no row refers to must pass too.
        var files = Directory.GetFiles(MapFolder, "*.txt");
        Assert.NotEmpty(files);
        var maps = new MapSystem([]);

        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var layout = maps.MapFileComplete(name, File.ReadAllText(file));
            Assert.True(layout.Values.Count(code => code == 1) >= 5, $"map {name} has fewer than five coins");
            Assert.True(layout.ContainsValue(4), $"map {name} has no clip");
            Assert.True(HasWayUp(layout), $"map {name}: obstacles wall the way up");
        }

        Assert.Empty(_scope.Errors);
    }

    [Theory]
    [InlineData(".......", true)]
    [InlineData("###.###", false)]
    [InlineData("##..###", true)]
    [InlineData(".#####.", true)]
    public void TheWayUpNeedsTwoOpenCellsSideBySideAndWrapsRoundTheEdges(string wall, bool open)
    {
        var layout = new SortedDictionary<int, int>();
        for (var column = 0; column < Map.Columns; column++)
        {
            if (wall[column] == '#')
            {
                // A cell's key is row times columns plus column, so row 4 fills keys 28 to 34.
                // Cells left out count as open, which makes this wall the only thing in the way.
                layout[(4 * Map.Columns) + column] = 3;
            }
        }

        Assert.Equal(open, HasWayUp(layout));
    }

    /// <summary>
    /// Whether a gun two cells wide can climb from the bottom row to the top without meeting an
    /// obstacle, moving sideways along a row (round the edges, as the gun wraps) or up to a
    /// neighbouring pair of the row above.
    /// </summary>
    private static bool HasWayUp(SortedDictionary<int, int> layout)
    {
        const int columns = Map.Columns;
        bool Blocked(int row, int column) => layout.TryGetValue((row * columns) + column, out var code) && code == 3;
        // A position is named by its left cell. With seven columns, position 6 covers cells 6 and
        // 0, which is why ".#####." is open while the single gap in "###.###" is not.
        bool Open(int row, int column) => !Blocked(row, column) && !Blocked(row, (column + 1) % columns);

        var reach = Enumerable.Range(0, columns).Where(c => Open(Map.Rows - 1, c)).ToHashSet();
        for (var row = Map.Rows - 1; row >= 0 && reach.Count > 0; row--)
        {
            if (row < Map.Rows - 1)
            {
                var below = reach;
                // Adding columns before the remainder keeps it from going negative. A result of 0
                // is straight up, 1 is one cell right and columns - 1 is one cell left, so from
                // position 0 the climb can reach 6, 0 or 1.
                reach = [.. Enumerable.Range(0, columns).Where(c => Open(row, c) && below.Any(p => ((c - p + columns) % columns) is 0 or 1 or columns - 1))];
            }

            // Spreads sideways from the positions entered from below. Add returns false for a
            // position already reached, so each is pushed at most once and the loop ends even
            // though the row is a ring.
            var frontier = new Stack<int>(reach);
            while (frontier.TryPop(out var column))
            {
                foreach (var side in (int[])[(column + columns - 1) % columns, (column + 1) % columns])
                {
                    if (Open(row, side) && reach.Add(side))
                    {
                        frontier.Push(side);
                    }
                }
            }
        }

        return reach.Count > 0;
    }
}
