using System.Globalization;
using System.Text;
using Kickback.Engine;
using Kickback.Engine.Storage;
using Kickback.Game.services;

namespace Kickback.Game.data;

/// <summary>
/// File utilities that never throw: a failure is logged with its message and the caller gets an
/// empty answer, which every reader treats like a missing file. Whole-file writes and deletes go
/// to the host's save writer, which replaces a file through a temporary file and a rename off the
/// frame path, so a crash mid-write leaves either the old file or the new one, never half of one;
/// a read waits for the file's pending write, so it always finds what was written last.
/// </summary>
public static partial class FileManager
{
    public static readonly string[] TextureExtension = [".jpg", ".png", ".bmp"];

    public static readonly string[] MediaExtension = [".mp4", ".rmvb", ".mkv"];

    public static readonly string TextureFilter = "图片文件|*.bmp;*.jpg;*.jpeg;*.png";

    public static readonly string MediaFilter = "视频文件|*.rmvb;*.mp4;*.mkv";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Local wall time for the time-stamped names: the host's wall clock.</summary>
    internal static TimeProvider Clock => Host.Current?.WallClock ?? TimeProvider.System;

    /// <summary>
    /// The whole file as UTF-8 text; empty when there is no file, it cannot be read, or it is
    /// too large to be one of ours (<see cref="DataFileLimit"/>; refused unread, with a warning).
    /// </summary>
    public static string GetFileContent(string filepath)
    {
        try
        {
            Host.Current?.Storage.WaitFor(filepath);
            if (!File.Exists(filepath))
            {
                return string.Empty;
            }

            if (DataFileLimit.Check(filepath) is { } tooLarge)
            {
                Log.Warning($"{filepath} is refused unread: {tooLarge}");
                return string.Empty;
            }

            return File.ReadAllText(filepath, Encoding.UTF8);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return string.Empty;
        }
    }

    /// <summary>Replaces the file's content with <paramref name="txt"/> and a line break.</summary>
    public static void WriteToTxt(string txt, string path) => ReplaceContent(path, Utf8NoMark.GetBytes(txt + Environment.NewLine));

    /// <summary>True when the file is gone afterwards, including when there was none.</summary>
    public static bool DeleteFile(string filepath)
    {
        if (Host.Current is { } host)
        {
            // After the writes handed over before it; a failure is the writer's warning.
            host.Storage.Delete(filepath);
            return true;
        }

        try
        {
            if (File.Exists(filepath))
            {
                File.Delete(filepath);
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }

    private static bool ReplaceContent(string path, byte[] content)
    {
        if (Host.Current is { } host)
        {
            host.Storage.Write(path, content);
            return true;
        }

        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // A leftover temporary file is harmless: the next write of the same file replaces it.
        }
    }

    private static string LocalStamp(string format) =>
        Clock.GetLocalNow().DateTime.ToString(format, CultureInfo.InvariantCulture);
}
