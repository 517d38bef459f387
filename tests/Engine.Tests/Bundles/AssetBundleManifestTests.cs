/*
 * Checks how a bundle manifest is read from JSON and how it answers questions about dependencies.
 * Most cases write a small manifest, parse it and compare the lists that come back, order
 * included. Two levels of damage are kept apart: a document without a bundle list throws, while a
 * bad entry is dropped or trimmed and noted in Problems. The last theory pins down which names
 * count as plain.
 */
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

        // The entry for ui names common first, but common itself needs fonts, so fonts must come
        // out ahead of it.
        Assert.Equal(["fonts", "common"], manifest.GetAllDependencies("ui"));
    }

    [Fact]
    public void ACycleIsCutRatherThanFollowedForever()
    {
        var manifest = AssetBundleManifest.Parse(BundleFiles.Manifest("a: b", "b: c", "c: a"));

        // From a the walk goes to b, then c, then back to a, which is left out of its own list.
        Assert.Equal(["c", "b"], manifest.GetAllDependencies("a"));
    }

    [Fact]
    public void ALongChainOfDependenciesIsWalkedWithoutRecursion()
    {
        // Makes "b0: b1" up to "b199999: b200000" and a last bundle that needs nothing, deep
        // enough to overflow the stack of a walk that called itself for each step.
        var chain = Enumerable.Range(0, 200_000).Select(i => $"b{i}: b{i + 1}").Append("b200000").ToArray();
        var manifest = AssetBundleManifest.Parse(BundleFiles.Manifest(chain));

        var needs = manifest.GetAllDependencies("b0");

        Assert.Equal(200_000, needs.Count);
        // The deepest bundle comes first and the direct dependency last.
        Assert.Equal("b200000", needs[0]);
        Assert.Equal("b1", needs[^1]);
        Assert.False(manifest.NeedsItself("b0"));
    }

    /// <summary>
    /// Valid JSON of the wrong shape must fail in the same way as broken JSON: Assert.Throws
    /// accepts this exact exception type and no other.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{\"bundles\":{}}")]
    [InlineData("true")]
    [InlineData("[{\"bundles\":[]}]")]
    [InlineData("\"bundles\"")]
    [InlineData("{\"bundles\":[]")]
    public void AManifestWithNoBundleListIsRefused(string json) =>
        Assert.Throws<InvalidDataException>(() => AssetBundleManifest.Parse(json));

    // Each case holds one bad entry beside the good bundle "a", which needs "b".
    [Theory]
    [InlineData("{\"dependencies\":[]}", "has no name", "a b")]
    [InlineData("{\"name\":7}", "has no name", "a b")]
    [InlineData("17", "has no name", "a b")]
    [InlineData("{\"name\":\"a\"}", "listed twice", "a b")]
    [InlineData("{\"name\":\"x\\ud800\"}", "has no name", "a b")]
    [InlineData("{\"name\":\"../../../../etc/passwd\"}", "not a plain name", "a b")]
    [InlineData("{\"name\":\"/etc/passwd\"}", "not a plain name", "a b")]
    [InlineData("{\"name\":\"%2e%2e/x\"}", "not a plain name", "a b")]
    [InlineData("{\"name\":\"c:b\"}", "not a plain name", "a b")]
    [InlineData("{\"name\":\"c\",\"dependencies\":[5]}", "not a plain bundle name", "a c b")]
    [InlineData("{\"name\":\"c\",\"dependencies\":[\"..\"]}", "not a plain bundle name", "a c b")]
    [InlineData("{\"name\":\"c\",\"dependencies\":true}", "not a list", "a c b")]
    public void ABadEntryIsLeftOutAndTheRestIsKept(string entry, string problem, string kept)
    {
        // The bad entry sits between the good ones, so finding "b" in the list shows that reading
        // went on after it.
        var manifest = AssetBundleManifest.Parse($"{{\"bundles\":[{{\"name\":\"a\",\"dependencies\":[\"b\"]}},{entry},{{\"name\":\"b\"}}]}}");

        Assert.Equal(kept.Split(' '), manifest.GetAllAssetBundles());
        Assert.Equal(["b"], manifest.GetDirectDependencies("a"));
        // Holds for both outcomes: c is either not listed, or listed with its bad dependencies
        // left out.
        Assert.Empty(manifest.GetDirectDependencies("c"));
        Assert.Contains(problem, Assert.Single(manifest.Problems), StringComparison.Ordinal);
    }

    /// <summary>
    /// A slash may part folders, and spaces and other scripts are allowed. An empty or all-dots
    /// part, a backslash, a colon, a NUL or a percent sign makes the name fail.
    /// </summary>
    [Theory]
    [InlineData("sprites", true)]
    [InlineData("entity/accelerator.dts", true)]
    [InlineData("精灵 2", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/../../b", false)]
    [InlineData("./a", false)]
    [InlineData("a//b", false)]
    [InlineData("a/", false)]
    [InlineData("/a", false)]
    [InlineData("a\\..\\b", false)]
    [InlineData("C:a", false)]
    [InlineData("a/...", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("%2e%2e", false)]
    public void OnlyPlainNamesInsideTheFolderAreTaken(string name, bool plain) =>
        Assert.Equal(plain, AssetBundleManifest.IsPlainName(name));
}
