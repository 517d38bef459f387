using System.Collections;
using System.Globalization;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Engine.Storage;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.course;

/// <summary>
/// Map files: read through the host's file request (done on a later frame, as a download from
/// the phone's package would be), parsed into layouts, and kept by name so each is read once.
/// </summary>
public sealed partial class MapSystem
{
    /// <summary>Cells of one map: 10 rows of 7.</summary>
    public const int CellCount = Map.Columns * Map.Rows;

    /// <summary>The address of a map file, from its name such as 2-7.</summary>
    public static string MapFilePath(string name) => GlobalPath.STREAMING_ASSETS_PATH + "map/" + name + ".txt";

    /// <summary>
    /// Parses map <paramref name="_name"/> into the pending layout: at once when its text is
    /// cached, else once the file has been read. <paramref name="callback"/>, if given, gets the
    /// layout when it is in place.
    /// </summary>
    public void LoadLevelData(string _name, Action<SortedDictionary<int, int>>? callback = null)
    {
        if (LevelTxtDict.TryGetValue(_name, out var cached))
        {
            var layout = Parse(_name, cached, pending: true);
            callback?.Invoke(new SortedDictionary<int, int>(layout));
            return;
        }

        ReadIntoPending(_name, callback);
    }

    /// <summary>Reads the map file for a new map object; <see cref="MapComplete"/> follows when the text is there.</summary>
    public void DownloadMapFile(string _path, string _name, SceneObject obj, Action<SceneObject, SortedDictionary<int, int>> _callback) =>
        Read(_path, _name, text => MapComplete(_name, text, obj, _callback));

    public void MapComplete(string _name, string txtStr, SceneObject obj, Action<SceneObject, SortedDictionary<int, int>> _callback)
    {
        // A map being built is not the one drawn to come round next: its file may come in after
        // that one's (which is at once when its text is cached), and must not take its place.
        var layout = MapFileComplete(_name, txtStr, pending: false);
        _callback(obj, layout);
        if (!obj.IsDestroyed && obj.GetComponent<Map>() is { } map)
        {
            map.LayoutName = _name;
        }
    }

    /// <summary>
    /// Parses a map file and, unless <paramref name="pending"/> is false, makes the result the
    /// pending layout. The first line is a title; after it every line with a comma gives its
    /// codes, in order, cell after cell. Returns a layout of its own, which later parses leave alone.
    /// </summary>
    public SortedDictionary<int, int> MapFileComplete(string _name, string txtStr, bool pending = true) =>
        new(Parse(_name, txtStr, pending));

    // The file's text is cached by name, so a map coming round parses the same text again and
    // again: the layout made the first time is kept with the text and handed out as it is. The
    // pending layout is that shared one, never emptied or changed; what callers get to keep is a copy.
    private MapLayout Parse(string name, string text, bool pending)
    {
        LevelTxtDict.TryAdd(name, text);
        if (!_layouts.TryGetValue(name, out var layout) || !string.Equals(layout.Text, text, StringComparison.Ordinal))
        {
            layout = new MapLayout(ParseCodes(name, text)) { Text = text };
            Singleton<Manager>.GetInstance().Entity?.ReserveItems(layout, MapCount);
            if (ReferenceEquals(text, LevelTxtDict[name]))
            {
                _layouts[name] = layout;
            }
        }

        if (pending)
        {
            mGridIndexTypes = layout;
            PendingName = name;
        }

        return layout;
    }

    // Apart from LoadLevelData so that its cached path builds no closure.
    private void ReadIntoPending(string name, Action<SortedDictionary<int, int>>? callback) =>
        Read(MapFilePath(name), name, text =>
        {
            var layout = Parse(name, text, pending: true);
            callback?.Invoke(new SortedDictionary<int, int>(layout));
        });

    // A run's own maps: read as DownloadMapFile reads, but laid out from the shared parse of the
    // text, which placing only reads, rather than from a copy made for each map of each run.
    private void BuildFromFile(string name, SceneObject obj) =>
        Read(MapFilePath(name), name, text =>
        {
            Complete(obj, Parse(name, text, pending: false));
            if (!obj.IsDestroyed && obj.GetComponent<Map>() is { } map)
            {
                map.LayoutName = name;
            }
        });

    /// <summary>Gives the map object its grid and places the layout on it.</summary>
    public void Complete(SceneObject obj, SortedDictionary<int, int> LevelDict)
    {
        if (obj.IsDestroyed)
        {
            // The run ended before the file came in; the items would have nowhere to live.
            return;
        }

        var map = obj.GetComponent<Map>() ?? obj.AddComponent<Map>();
        map.GenerateGrid();
        map.SetItemToGrid(LevelDict);
    }

    /// <summary>
    /// The cell codes of a map text. What cannot be placed is logged with the file and line and
    /// left out: a piece that is not a number or not a code leaves its cell empty, so the rest of
    /// the line keeps its columns; an empty piece (a stray comma) names no cell at all; codes past
    /// the last cell are dropped.
    /// </summary>
    internal static List<int> ParseCodes(string name, string text)
    {
        var codes = new List<int>(CellCount);
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || !line.Contains(',', StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var raw in line.Split(','))
            {
                var piece = raw.Trim();
                if (piece.Length == 0)
                {
                    problems.Add($"line {i + 1}: an empty piece (a stray comma?) is skipped");
                    continue;
                }

                if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code))
                {
                    problems.Add($"line {i + 1}: \"{Shortened(piece)}\" is not a number; its cell stays empty");
                    code = 0;
                }
                else if (!Map.IsItemCode(code))
                {
                    problems.Add($"line {i + 1}: {code} is not an item code ({(int)ItemType.Empty} to {(int)ItemType.Accelerator}); its cell stays empty");
                    code = 0;
                }

                codes.Add(code);
            }
        }

        if (codes.Count > CellCount)
        {
            problems.Add($"it has {codes.Count} codes; a map has {CellCount} cells, so the last {codes.Count - CellCount} are dropped");
            codes.RemoveRange(CellCount, codes.Count - CellCount);
        }

        // One line for the whole file, however many places it is damaged in.
        if (problems.Count > 0)
        {
            Log.Error($"{FileOf(name)}: {ProblemSummary.Of(problems)}");
        }

        return codes;
    }

    private static string Shortened(string piece) => piece.Length <= 40 ? piece : piece[..40] + "…";

    // How a log line names a map file: by its place in the packaged data.
    private static string FileOf(string name) => "Map file map/" + name + ".txt";

    // Plain objects wait on the App component, so a read outlives whatever asked for it.
    private static void Read(string path, string name, Action<string> done)
    {
        var app = SceneSingleton<App>.GetInstance();
        if (app is null || !app.IsActiveAndEnabled)
        {
            Log.Error($"{FileOf(name)} cannot be read: there is no running App component to wait on; the map stays empty");
            done(string.Empty);
            return;
        }

        app.StartSequence(ReadFile(app.Host, path, name, done));
    }

    private static IEnumerator ReadFile(Host host, string path, string name, Action<string> done)
    {
        var request = host.Files.Get(path, DataFileLimit.Bytes);
        yield return Wait.For(request);

        // The error text is handed on like a file: it is one line without commas, so it parses to
        // an empty map and the course goes on.
        var text = request.Text;
        if (request.Error.Length > 0)
        {
            Log.Error($"{FileOf(name)} cannot be read ({request.Error}); the map stays empty");
            text = request.Error;
        }

        request.Dispose();
        done(text);
    }
}
