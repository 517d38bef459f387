/*
 * Holds the shared colours as static values set once when the class is initialised. They reach
 * beyond the fallback shapes: the UI theme, the channel overlays and the camera background read
 * them too, so changing one can alter several screens.
 */
using Kickback.Engine.Mathematics;

namespace Kickback.Game.scene;

/// <summary>The art direction's colours, for shapes drawn without a picture.</summary>
public static class Palette
{
    /// <summary>
    /// Has to stay above Dim, which is computed from it: static fields are initialised in textual
    /// order, so Dim would otherwise read Ink before it is set.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>Secondary text on white.</summary>
    public static readonly Color Muted = Color.FromHex("#5C6178");

    /// <summary>A pale blue ground behind controls on white.</summary>
    public static readonly Color Mist = Color.FromHex("#E6F4FF");
    /// <summary>
    /// Also the camera's background, so the drawn sky joins it without a hard edge: the first of
    /// the eight bands is only 1/8 of the way to SkyBottom, the last all the way.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#5EC8F8");
    public static readonly Color SkyBottom = Color.FromHex("#BFEFFF");
    public static readonly Color Gunmetal = Color.FromHex("#3A3F4B");
    public static readonly Color GunmetalLight = Color.FromHex("#6B7486");
    public static readonly Color Wood = Color.FromHex("#A0652A");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldRim = Color.FromHex("#D9901A");
    public static readonly Color Steel = Color.FromHex("#8D99AE");
    public static readonly Color Flame = Color.FromHex("#FF9F1C");
    public static readonly Color Brass = Color.FromHex("#E0B04A");
    public static readonly Color Silver = Color.FromHex("#C0C7D1");
    public static readonly Color White = Color.White;
    public static readonly Color ButtonGreen = Color.FromHex("#4CD964");
    public static readonly Color ButtonOrange = Color.FromHex("#FF9F1C");
    public static readonly Color ButtonBlue = Color.FromHex("#3A86FF");
    public static readonly Color Accent = Color.FromHex("#EF476F");

    /// <summary>Laid over a screen behind a dialog.</summary>
    public static readonly Color Dim = Ink.WithAlpha(0.6f);
    public static readonly Color Cloud = Color.FromHex("#FFFFFF").WithAlpha(0.85f);
}
