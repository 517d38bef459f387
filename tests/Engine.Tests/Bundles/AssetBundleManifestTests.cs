using Kickback.Engine.Bundles;

namespace Kickback.Engine.Tests.Bundles;

public sealed class AssetBundleManifestTests
{
    [Fact]
    public void ItListsTheBundlesInOrderWithWhatEachNeeds()
    {
        var manifest = AssetBundleManifest.Parse(BundleFiles.Manifest("ui: common, fonts", "fonts", "common: fonts"));

        Assert.Equal(["ui", "fonts", "common"], manifest.GetAllAssetBundles());
        Assert.Equal(["common", "fonts"], manifest.GetDirectDependencies("ui"));
        Assert.Empty(manifest.GetDirectDependencies("nowhere"));
    }

    [Fact]
    public void AllDependenciesComeOnceEachAndBeforeWhatNeedsThem()
    {
        var manifest = AssetBundleManifest.Parse(BundleFiles.Manifest("ui: common, fonts", "fonts", "common: fonts"));

        Assert.Equal(["fonts", "common"], manifest.GetAllDependencies("ui"));
    }

    [Fact]
    public void ACycleIsCutRatherThanFollowedForever()
    {
        var manifest = AssetBundleManifest.Parse(BundleFiles.Manifest("a: b", "b: c", "c: a"));

        Assert.Equal(["c", "b"], manifest.GetAllDependencies("a"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{\"bundles\":{}}")]
    [InlineData("{\"bundles\":[{\"dependencies\":[]}]}")]
    [InlineData("{\"bundles\":[{\"name\":\"a\"},{\"name\":\"a\"}]}")]
    public void ADamagedManifestIsRefused(string json) =>
        Assert.Throws<InvalidDataException>(() => AssetBundleManifest.Parse(json));
}
