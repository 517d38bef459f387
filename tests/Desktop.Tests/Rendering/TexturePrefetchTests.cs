using System.IO.Compression;
using Kickback.Desktop.Rendering;
using Kickback.Engine.Ui;
using Kickback.TestSupport;

namespace Kickback.Desktop.Tests.Rendering;

public sealed class TexturePrefetchTests : IDisposable
{
    private static readonly byte[] Picture = File.ReadAllBytes(Directory
        .EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets", "textures"), "*.png", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .First());

    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void BeforeTheFirstPictureOnlyWhatTheSceneShowsIsDecodedAndEveryPictureOnlyOnce()
    {
        var host = _fixture.Host;
        var bundle = host.Bundles.Load("sprites", Zip("P92.png", "medal_01.png", "medal_02.png"))!;
        host.Scene.Create("Gun").AddComponent<Image>().Sprite = bundle.LoadSprite("P92");
        var prefetch = new TexturePrefetch();

        // The gun the menu shows, not the medals beside it in its bundle; scanning again after
        // the first frames (the picture already taken or not) decodes nothing twice.
        prefetch.Scan(host);
        Assert.Equal(1, prefetch.DecodesStarted);
        prefetch.Scan(host);
        Assert.Equal(1, prefetch.DecodesStarted);

        // Once the first picture is on screen the rest of the bundle follows, the gun not again.
        prefetch.StartOpenBundles(host.Bundles);
        Assert.Equal(3, prefetch.DecodesStarted);
        prefetch.StartBundleOf(bundle.LoadSprite("medal_02")!.Texture.Key, host.Bundles);
        Assert.Equal(3, prefetch.DecodesStarted);
        host.Shutdown();
    }

    private static byte[] Zip(params string[] names)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var name in names)
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(Picture);
            }
        }

        return bytes.ToArray();
    }
}
