using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Storage;

/// <summary>
/// The player's settings and small counters: keys with an int, float or string value, kept in
/// one JSON file. A key holds one type at a time; asking for it as another type gives the
/// default. Changes stay in memory until <see cref="Save"/> or <see cref="SaveIfDirty"/> (the host
/// calls the latter at the end of each frame, so there is at most one write per frame).
/// The file is replaced atomically, so a crash or power cut during a save leaves the previous
/// file whole; a file that cannot be read is kept aside, never deleted, and the game starts with
/// empty preferences instead of failing. Saving never throws: a failure is logged and the values
/// stay in memory. Main thread only.
/// </summary>
public sealed class Preferences
{
    private const string IntType = PreferencesReader.IntType;
    private const string FloatType = PreferencesReader.FloatType;
    private const string StringType = PreferencesReader.StringType;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people too; keep names and texts in any script as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineConsole _console;
    private readonly TimeProvider _clock;
    private bool _dirty;
    private bool _failedSinceChange;
    private string? _saveBlockedBecause;

    /// <summary>
    /// Loads the preferences kept in <paramref name="filePath"/>, if any. The clock only names
    /// the copy of a damaged file.
    /// </summary>
    public Preferences(string filePath, EngineConsole console, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(console);
        FilePath = Path.GetFullPath(filePath);
        _console = console;
        _clock = clock ?? TimeProvider.System;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True while there are changes the file does not have yet.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Runs between writing the temporary file and replacing the real one; tests make it
    /// throw to stand for a crash at the worst moment.</summary>
    internal Action? BeforeReplace { get; set; }

    private string TemporaryPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            MarkChanged();
        }
    }

    /// <summary>
    /// Saves when something changed since the last save. After a failed save it waits for the
    /// next change before trying again, so a full disk costs one error per change, not one per frame.
    /// </summary>
    public void SaveIfDirty()
    {
        if (_dirty && !_failedSinceChange)
        {
            Save();
        }
    }

    /// <summary>Writes the file now: a temporary file beside it, flushed to disk, then renamed over it.</summary>
    public void Save()
    {
        if (_saveBlockedBecause is not null)
        {
            _failedSinceChange = true;
            _console.LogError($"Preferences are not saved: {_saveBlockedBecause}");
            return;
        }

        var temporary = TemporaryPath;
        try
        {
            var content = Serialize();
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temporary, FilePath, overwrite: true);
            _dirty = false;
            _failedSinceChange = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failedSinceChange = true;
            TryDelete(temporary);
            _console.LogError($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && SameValue(old, value))
        {
            return;
        }

        _values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        _dirty = true;
        _failedSinceChange = false;
    }

    // Bit for bit, so that NaN equals itself and -0 differs from 0: both survive a save.
    private static bool SameValue(object old, object value) =>
        old is float a && value is float b
            ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b)
            : old.Equals(value);

    private void Load()
    {
        // A temporary file means a save was cut short; the real file is still the last good one.
        if (File.Exists(TemporaryPath))
        {
            TryDelete(TemporaryPath);
            _console.LogWarning($"Discarded an unfinished preferences save: {TemporaryPath}");
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        var problem = PreferencesReader.ReadFile(FilePath, out var content)
            ?? PreferencesReader.Parse(content, _values);
        if (problem is not null)
        {
            KeepAside(problem);
        }
    }

    private void KeepAside(string problem)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var copy = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, copy);
            _console.LogWarning(
                $"The preferences file {FilePath} is damaged: {problem}. It was kept as {copy}; {WhatIsKept()}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of the player's old settings.
            _saveBlockedBecause = $"the damaged file {FilePath} could not be kept aside ({e.Message})";
            _console.LogError(
                $"The preferences file {FilePath} is damaged: {problem}. It could not be kept aside ({e.Message}), so preferences will not be saved this session.");
        }
    }

    private string WhatIsKept() => _values.Count == 0
        ? "the game starts with empty preferences"
        : $"the game goes on with the {_values.Count} entries that read whole";

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int number:
                        writer.WriteNumber(IntType, number);
                        break;
                    case float number when float.IsFinite(number):
                        // Shortest text that reads back to the same float.
                        writer.WriteNumber(FloatType, number);
                        break;
                    case float number:
                        // JSON has no NaN or infinity.
                        writer.WriteString(FloatType, number.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string text:
                        writer.WriteString(StringType, text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is discarded at the next start.
        }
    }
}
