using System.Collections;
using Kickback.Engine;
using Kickback.Engine.Audio;
using Kickback.Engine.Sequences;
using Kickback.Engine.Storage;

namespace Kickback.Game.services;

/// <summary>
/// Reads a file by address as a waiting sequence, for a component to run. The request is done
/// the frame after it is made, as a download would be, so callers wait for it the same way.
/// </summary>
public static class FileDownload
{
    /// <summary>
    /// Reads <paramref name="address"/> and calls <paramref name="callback"/> with the name and the
    /// file's text, or with the request's error text when the read failed: a map parser reads
    /// that as an empty map.
    /// </summary>
    public static IEnumerator DownloadFile(string address, string name, FileLoadComplete? callback)
    {
        if (Host.Current is not { } host)
        {
            callback?.Invoke(name, "No running host to read " + address);
            yield break;
        }

        using var request = host.Files.Get(address, DataFileLimit.Bytes);
        yield return Wait.For(request);
        callback?.Invoke(name, request.Error.Length == 0 ? request.Text : request.Error);
    }

    /// <summary>Reads a WAV file by address and calls <paramref name="callback"/> with its clip, or with none (and a log line) when it cannot be played.</summary>
    public static IEnumerator DownloadAudioClip(string address, Action<AudioClip?>? callback)
    {
        if (Host.Current is not { } host)
        {
            Log.Error("No running host to read " + address);
            callback?.Invoke(null);
            yield break;
        }

        using var request = host.Files.Get(address);
        yield return Wait.For(request);
        callback?.Invoke(ToClip(request));
    }

    private static AudioClip? ToClip(FileRequest request)
    {
        if (request.Error.Length > 0)
        {
            Log.Error(request.Error);
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(Uri.UnescapeDataString(request.Address.Replace('\\', '/')));
        if (AudioClip.TryFromWav(name, request.Bytes, out var clip, out var error))
        {
            return clip;
        }

        Log.Error($"{request.Address} is not a sound this game plays: {error}");
        return null;
    }
}
