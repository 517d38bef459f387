/*
 * Checks which folders a host uses. One test creates real folders below a temporary root; the
 * other passes platform, environment and home folder as arguments, so the rules of three desktops
 * can be tested on any one of them.
 */
using System.Runtime.InteropServices;
using Kickback.Engine.Storage;

namespace Kickback.Engine.Tests.Storage;

public sealed class HostPathsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheWritableFolderIsCreatedAndStreamingAssetsLiesInTheDataFolder()
    {
        // Neither "save" nor "games" exists yet, so the constructor has to create the whole chain.
        var writable = _folder.File("save/games");

        var paths = new HostPaths(_folder.File("assets"), writable);

        Assert.True(Directory.Exists(writable));
        Assert.Equal(_folder.File("assets/StreamingAssets"), paths.StreamingAssetsPath);
    }

    /// <summary>
    /// On Linux, XDG_DATA_HOME counts only when it is an absolute path; unset, empty or relative
    /// values fall back to the home folder. macOS ignores the variable, and Windows uses APPDATA
    /// when it is set.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "/xdg/data", null, "/xdg/data/Kickback")]
    [InlineData("LINUX", "relative/data", null, "/home/ann/.local/share/Kickback")]
    [InlineData("LINUX", "", null, "/home/ann/.local/share/Kickback")]
    [InlineData("LINUX", null, null, "/home/ann/.local/share/Kickback")]
    [InlineData("OSX", "/xdg/data", null, "/home/ann/Library/Application Support/Kickback")]
    [InlineData("WINDOWS", null, "/roaming", "/roaming/Kickback")]
    [InlineData("WINDOWS", null, null, "/home/ann/AppData/Roaming/Kickback")]
    public void TheDefaultWritableFolderFollowsEachDesktopsConvention(
        string platform, string? xdgDataHome, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        // The lookup gives null for an unset variable, as the real environment does.
        var folder = HostPaths.DefaultWritableFolder(
            OSPlatform.Create(platform), name => environment.GetValueOrDefault(name), "/home/ann", "Kickback");

        Assert.Equal(expected, folder);
    }
}
