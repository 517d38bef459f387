/*
 * Checks that FileDownload reads files by address and hands the result to a callback. Its methods
 * return sequences that do nothing until a component runs them, so the tests start them on _runner
 * and then run one frame. Failures also arrive through the callback, as an error text or a null
 * clip.
 */
using Kickback.Engine.Audio;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class FileDownloadTests : IDisposable
{
    private readonly AssetBundleScope _s = new();
    private readonly Component _runner;
    private readonly List<(string Name, string Text)> _calls = [];

    public FileDownloadTests() => _runner = _s.Host.Scene.Create("Runner").AddComponent<FileDownloadRunner>();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// An address under "!/assets/" is read from the StreamingAssets folder, where Write puts the
    /// same relative path.
    /// </summary>
    private string Address(string file) => "jar:file://" + _s.Test.DataPath + "!/assets/" + file;

    private void Write(string file, byte[] bytes)
    {
        var path = Path.Combine(_s.Test.DataPath, "StreamingAssets", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void AReadFileReachesTheCallbackWithItsNameOnTheNextFrame()
    {
        Write("map/1-1.txt", "0,1,0"u8.ToArray());

        _runner.StartSequence(FileDownload.DownloadFile(Address("map/1-1.txt"), "1-1", (name, text) => _calls.Add((name, text))));
        Assert.Empty(_calls);
        _s.Test.Frame();

        Assert.Equal([("1-1", "0,1,0")], _calls);
    }

    [Fact]
    public void AFileThatCannotBeReadStillCallsBackWithTheErrorText()
    {
        _runner.StartSequence(FileDownload.DownloadFile(Address("map/9-9.txt"), "9-9", (name, text) => _calls.Add((name, text))));
        // A null callback is allowed, even when the read fails; only the first read reports.
        _runner.StartSequence(FileDownload.DownloadFile(Address("map/9-9.txt"), "quiet", null));
        _s.Test.Frame();

        var (name, text) = Assert.Single(_calls);
        Assert.Equal("9-9", name);
        Assert.Contains("not found", text, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAudioClipIsReadByAddressOrIsNoneWhenItIsNoSound()
    {
        Write("sounds/Hit.wav", BundleFiles.Wav(0.25));
        // Four bytes are too few for a sound, so this file exists but cannot be decoded.
        Write("sounds/Bad.wav", "RIFF"u8.ToArray());
        var clips = new List<AudioClip?>();

        _runner.StartSequence(FileDownload.DownloadAudioClip(Address("sounds/Hit.wav"), clips.Add));
        _runner.StartSequence(FileDownload.DownloadAudioClip(Address("sounds/Bad.wav"), clips.Add));
        _s.Test.Frame();

        // Clips arrive in the order the reads were started, named after the file without its
        // extension.
        Assert.Equal(("Hit", 0.25), (clips[0]?.Name, Math.Round(clips[0]?.Duration ?? 0, 3)));
        Assert.Null(clips[1]);
        Assert.Contains("not a sound", Assert.Single(_s.Logs.At(LogLevel.Error)), StringComparison.Ordinal);
    }
}
