using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.services;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// Puts a picture of the sprites bundle on its object's image as soon as the start-up load has
/// the bundles in place, which is after the scene that shows it was built. A picture the bundle
/// does not hold is logged once, and a flat stand-in with the child named <see cref="FallbackName"/>
/// shows instead.
/// </summary>
public sealed class BundleSprite : Component
{
    /// <summary>The child shown when the bundle has no such picture.</summary>
    public const string FallbackName = "Fallback";

    /// <summary>The picture's name in the sprites bundle.</summary>
    public string SpriteName = "";

    /// <summary>The stand-in's colour.</summary>
    public Color FallbackColor = Color.Black;

    /// <summary>The stand-in's corner radius.</summary>
    public float FallbackCorner;

    protected override void OnFrame()
    {
        if (!AssetBundleManager.IsLoadDone)
        {
            return;
        }

        Enabled = false;
        if (GetComponent<Image>() is not { } image)
        {
            return;
        }

        if (SceneObjectHelper.GetSpriteFromName(SpriteName) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
            return;
        }

        Log.Warning("The sprites bundle has no picture named {0}; {1} shows a plain shape", SpriteName, SceneObject.Name);
        image.Color = FallbackColor;
        image.CornerRadius = FallbackCorner;
        SceneObjectHelper.GetObjectByName(SceneObject, FallbackName)?.SetActive(true);
    }
}
