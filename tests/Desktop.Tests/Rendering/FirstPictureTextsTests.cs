/*
 * Builds a small scene of labels and checks which texts SceneRenderer.TextsToDraw lists, each with
 * its size in pixels. Order counts in the comparison.
 */
using System.Numerics;
using Kickback.Desktop.Rendering;
using Kickback.Engine;
using Kickback.Engine.Ui;
using Kickback.TestSupport;

namespace Kickback.Desktop.Tests.Rendering;

public sealed class FirstPictureTextsTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TheTextsToRasteriseAheadAreTheShownOnesAtTheSizeTheyAreDrawn()
    {
        var host = _fixture.Host;

        // Without a camera one world unit is 128 pixels: a node at 1/128 draws canvas units as pixels.
        Label(host, "Coins", "1000", 36, scale: 1f / 128f);
        // 30 units at 2/128 of a world unit, with 128 pixels to the unit, make 60 pixels; the size
        // listed is this one and not the FontSize.
        Label(host, "Title", "开始", 30, scale: 2f / 128f);
        Label(host, "Empty", string.Empty, 30, scale: 1f / 128f);
        // Switched off after it is built, so it has text and a size but must not be listed.
        Label(host, "Hidden", "暂停", 30, scale: 1f / 128f).SceneObject.SetActive(false);

        var texts = SceneRenderer.TextsToDraw(host);

        Assert.Equal([("1000", 36), ("开始", 60)], texts);
        host.Shutdown();
    }

    private static Text Label(Host host, string name, string content, int size, float scale)
    {
        var obj = host.Scene.Create(name);
        obj.Node.LocalScale = new Vector2(scale, scale);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        return text;
    }
}
