/*
 * Checks that a picture is found by name in the shipped sprites bundle and put on an object's
 * Image, and that an unknown name leaves the Image empty.
 */
using System.Numerics;
using Kickback.Engine.Ui;
using Kickback.Game.Tests.services;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class SpriteByNameTests : IDisposable
{
    private readonly AssetBundleScope _s = new(withShippedAssets: true);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void APictureComesFromTheSpritesBundleByNameAndAMissingOneClearsTheImage()
    {
        _s.StartBundles();
        // The bundles need a frame to load before a sprite can be looked up.
        _s.Test.Frame();
        var icon = _s.Host.Scene.Create("Icon", withRect: true);
        var image = icon.AddComponent<Image>();
        icon.Rect!.SizeDelta = new Vector2(64f, 64f);

        SceneObjectHelper.SetSpriteFromName(icon, "AK");
        // The texture key names both the bundle and the picture, so it shows where the sprite came
        // from.
        Assert.Equal("bundle://sprites/AK", image.Sprite?.Texture.Key);

        // The image already shows the AK, so a null sprite afterwards means that it was cleared,
        // not merely never set.
        SceneObjectHelper.SetSpriteFromName(icon, "no such gun");
        Assert.Null(image.Sprite);
        Assert.Null(SceneObjectHelper.GetSpriteFromName("no such gun"));
    }
}
