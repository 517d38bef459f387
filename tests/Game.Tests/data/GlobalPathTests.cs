/*
 * Checks that GlobalPath's addresses lead into the folders of the running host: local files into
 * its writable folder, packaged files into StreamingAssets. DataScope supplies that host and its
 * folders.
 */
using Kickback.Engine.Storage;
using Kickback.Game.data;

namespace Kickback.Game.Tests.data;

public sealed class GlobalPathTests : IDisposable
{
    private readonly DataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void TheLocalFilesLieInTheWritableFolderOfTheRunningHost()
    {
        Assert.Equal(Path.Combine(_scope.SaveFolder, "achievement.json"), Path.GetFullPath(GlobalPath.ACHIEVEMENT));
        Assert.Equal(Path.Combine(_scope.SaveFolder, "Config.txt"), Path.GetFullPath(GlobalPath.LocalConfig));
        Assert.Equal(Path.Combine(_scope.SaveFolder, "giftTime.txt"), Path.GetFullPath(GlobalPath.LocalGiftTime));
    }

    [Fact]
    public void PackagedFilesAreAddressedSoThatTheHostFindsThemInStreamingAssets()
    {
        var streaming = Path.Combine(_scope.Test.DataPath, "StreamingAssets");

        // Both prefixes are joined to the name by plain concatenation, so they must already end in
        // a separator.
        Assert.Equal(Path.Combine(streaming, "map", "2-7.txt"), Addresses.Resolve(GlobalPath.STREAMING_ASSETS_PATH + "map/2-7.txt"));
        Assert.Equal(Path.Combine(streaming, "Level.csv"), Addresses.Resolve(GlobalPath.GetFilepath() + "Level.csv"));
    }
}
