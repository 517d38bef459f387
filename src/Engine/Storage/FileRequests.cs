using System.Globalization;
using Kickback.Engine.Diagnostics;

namespace Kickback.Engine.Storage;

/// <summary>
/// File reads by address (see <see cref="Addresses"/>) that complete on a later frame. The host
/// calls <see cref="Update"/> at the start of every frame; it completes every request made before
/// it, so a request made in frame N is done from the start of frame N + 1, never earlier. Reading
/// is synchronous inside <see cref="Update"/>: the files are small and the order stays
/// deterministic. Main thread only.
/// </summary>
public sealed class FileRequests(EngineConsole console)
{
    private List<FileRequest> _pending = [];

    /// <summary>Requests waiting for the next <see cref="Update"/>.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Starts reading <paramref name="address"/>. A file longer than <paramref name="maxBytes"/>
    /// is refused unread (see <see cref="DataFileLimit"/>) and the request fails.
    /// </summary>
    public FileRequest Get(string address, long maxBytes = long.MaxValue)
    {
        var request = new FileRequest(address ?? string.Empty, maxBytes);
        _pending.Add(request);
        return request;
    }

    /// <summary>Completes every request made before this call.</summary>
    public void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var due = _pending;
        _pending = [];
        foreach (var request in due)
        {
            Complete(request);
        }
    }

    private void Complete(FileRequest request)
    {
        if (request.IsReleased)
        {
            request.Fail($"Request released before it was read: {OneLine(request.Address)}");
            return;
        }

        if (!Addresses.TryResolve(request.Address, out var path, out var reason))
        {
            Fail(request, $"Cannot resolve address: {OneLine(request.Address)} ({reason})");
            return;
        }

        var failure = Read(path, request.MaxBytes, out var bytes);
        if (failure is null)
        {
            request.Succeed(bytes);
        }
        else
        {
            Fail(request, $"Cannot read file: {OneLine(path)} ({failure})");
        }
    }

    private void Fail(FileRequest request, string error)
    {
        request.Fail(error);
        console.LogWarning(error);
    }

    private static string? Read(string path, long maxBytes, out byte[] bytes)
    {
        bytes = [];
        try
        {
            if (Directory.Exists(path))
            {
                return "is a folder";
            }

            // Measured before anything is read: the point is not to read a huge file at all.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                return $"{stream.Length.ToString(CultureInfo.InvariantCulture)} bytes is over the {maxBytes.ToString(CultureInfo.InvariantCulture)}-byte limit";
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "not found";
        }
        catch (UnauthorizedAccessException)
        {
            return "access denied";
        }
        catch (IOException)
        {
            return "read failed";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return "invalid path";
        }
    }

    // Error texts end up in CSV and map parsers; a comma or a line break in a path must not
    // give them a field or a row to read, so those are written percent-encoded.
    private static string OneLine(string text) =>
        text.Replace(",", "%2C", StringComparison.Ordinal)
            .Replace("\r", "%0D", StringComparison.Ordinal)
            .Replace("\n", "%0A", StringComparison.Ordinal);
}
