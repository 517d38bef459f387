using System.Globalization;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Storage;

/// <summary>
/// The player's settings and small counters: keys with an int, float or string value, kept in
/// one JSON file. A key holds one type at a time; asking for it as another type gives the
/// default. Changes are in memory at once; <see cref="SaveIfDirty"/> (which the host calls at the
/// end of each frame) hands a copy of the entries to the save writer, which writes the file on its
/// own thread, so there is at most one hand-over per frame and no disk work on the frame path.
/// The file is replaced atomically, so a crash or power cut during a save leaves the previous
/// file whole; a file that cannot be read whole is kept aside, never deleted, and the game goes
/// on with the entries that did read instead of failing. Saving never throws: a failure is a
/// warning and the values stay in memory. Main thread only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineConsole _console;
    private readonly TimeProvider _clock;
    private readonly PreferencesContent _content = new();
    private bool _dirty;
    private bool _blockTold;
    private string? _saveBlockedBecause;

    /// <summary>
    /// Loads the preferences kept in <paramref name="filePath"/>, if any. The clock only names
    /// the copy of a damaged file. Saves go through <paramref name="writer"/>, or a writer of
    /// their own when none is given.
    /// </summary>
    public Preferences(string filePath, EngineConsole console, TimeProvider? clock = null, SaveWriter? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(console);
        FilePath = Path.GetFullPath(filePath);
        _console = console;
        _clock = clock ?? TimeProvider.System;
        Writer = writer ?? new SaveWriter(console);
        Load();
    }

    public string FilePath { get; }

    /// <summary>The writer that puts the file on the disk.</summary>
    public SaveWriter Writer { get; }

    /// <summary>True while there are changes not yet handed to the writer.</summary>
    public bool IsDirty => _dirty;

    private string TemporaryPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value)
            ? value switch
            {
                string text => text,
                StoredText stored => stored.Text,
                _ => defaultValue,
            }
            : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// Keeps <paramref name="text"/> under <paramref name="key"/> as a string value whose text is
    /// made only when it is read or saved. Call it again whenever the text's owner hands over a
    /// new copy; each call counts as a change.
    /// </summary>
    public void SetText(string key, StoredText text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        _values[key] = text;
        MarkChanged();
    }

    /// <summary>The stored text kept under <paramref name="key"/>, if that is what it holds.</summary>
    public StoredText? GetText(string key) => _values.GetValueOrDefault(key) as StoredText;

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

    /// <summary>Hands the entries to the writer when something changed since the last hand-over.</summary>
    public void SaveIfDirty()
    {
        if (_dirty)
        {
            HandOver();
        }
    }

    /// <summary>Writes the file now and returns once it is written (or the write has failed).</summary>
    public void Save()
    {
        if (HandOver())
        {
            Writer.Flush();
        }
    }

    // A copy of the entries costs a few references; the writer makes the text on its own thread.
    private bool HandOver()
    {
        if (_saveBlockedBecause is not null)
        {
            // Once: the reason does not change, and a frame-by-frame repeat would bury the log.
            if (!_blockTold)
            {
                _blockTold = true;
                _console.LogError($"Preferences are not saved: {_saveBlockedBecause}");
            }

            return false;
        }

        _content.Capture(_values);
        Writer.Write(FilePath, _content);
        _dirty = false;
        return true;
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

    private void MarkChanged() => _dirty = true;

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
