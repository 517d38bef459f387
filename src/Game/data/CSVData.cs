using System.Collections;
using System.Text;
using Kickback.Engine.Sequences;
using Kickback.Engine.Storage;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>
/// Reads one designer table from the packaged data and hands it over keyed by first cell. The
/// read goes through the host's file request, so it completes on a later frame like a download
/// would on a phone; the waiting runs on the <see cref="CsvManager"/> of the scene.
/// </summary>
public sealed partial class CSVData
{
    /// <summary>The table most recently asked for.</summary>
    public string FileName = string.Empty;

    /// <summary>The callback of the most recent request.</summary>
    public TableCompleteCallBack? CompleteCallback;

    public void LoadCSV_toDirectory(string fileName, TableCompleteCallBack callback)
    {
        CompleteCallback = callback;
        FileName = fileName;
        var location = GetFilepath(fileName);
        var owner = CsvManager.instance;
        if (owner is null || !owner.IsActiveAndEnabled)
        {
            // Without the scene's loader nothing can wait for the file. The caller still gets its
            // one answer, an empty table, so a chain of loads ends instead of hanging.
            Log.Error($"Table {fileName} cannot be read: there is no active CsvManager in the scene");
            callback(fileName, []);
            return;
        }

        owner.StartSequence(LoadWWW(fileName, location, callback));
    }

    public string GetFilepath(string fileName) => GlobalPath.GetFilepath() + fileName + ".csv";

    public IEnumerator LoadWWW(string fileName, string location, TableCompleteCallBack callback)
    {
        var request = CsvManager.instance!.Host.Files.Get(location, DataFileLimit.Bytes);
        yield return Wait.For(request);

        // A failed read hands its error text to the parser in place of the file: the callback is
        // owed exactly one table either way, and the consumer decides what a missing row means.
        var text = request.Error.Length == 0 ? request.Text : request.Error;
        request.Dispose();
        var table = getDirectory(readcsv(text.Trim(), Encoding.UTF8, fileName));
        callback(fileName, table);
    }

    /// <summary>Writes a whole table to the debug log, one row per line with cells between bars.</summary>
    public static void DebugOutputGrid(string title, OrderedDictionary<string, List<string>> table)
    {
        var text = new StringBuilder(title).Append('\n');
        foreach (var row in table.Values)
        {
            text.Append(string.Join("|", row)).Append('\n');
        }

        Log.Debug(text.ToString());
    }
}
