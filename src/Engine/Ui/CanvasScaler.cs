using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// Sizes a world-space root canvas to the screen. Layouts are made for
/// <see cref="ReferenceResolution"/>; on a screen of another shape the canvas keeps the reference
/// width, the reference height, or a blend of the two (<see cref="WidthOrHeightMatch"/>), and
/// grows along the other axis. The canvas's rectangle becomes the screen in canvas units and its
/// node's scale puts that rectangle exactly over the camera's view at rest.
/// </summary>
public sealed class CanvasScaler : Component
{
    // Unset, both are the host's screen.
    private Vector2? _referenceResolution;
    private Vector2? _screenSize;
    private float _match;

    /// <summary>The canvas size the layouts are made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution ?? HostScreen;
        set
        {
            _referenceResolution = value;
            Apply();
        }
    }

    /// <summary>0 keeps the reference width, 1 the reference height; values between blend the two.</summary>
    public float WidthOrHeightMatch
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The screen the canvas must cover, in pixels: the host's screen unless a platform says otherwise.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? HostScreen;
        set
        {
            _screenSize = value;
            Apply();
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit at rest. Blended in log space, so that a canvas twice too
    /// wide and half too high comes out at 1 with a match of 0.5.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var reference = ReferenceResolution;
            var screenSize = ScreenSize;
            if (reference.X <= 0f || reference.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
            {
                return 1f;
            }

            var byWidth = MathF.Log2(screenSize.X / reference.X);
            var byHeight = MathF.Log2(screenSize.Y / reference.Y);
            return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * _match));
        }
    }

    /// <summary>Sizes and scales the canvas now; setting any property does it too.</summary>
    public void Apply()
    {
        // A template is sized when it joins a scene, which is when it has a screen.
        if (SceneObject?.Host is not { } host)
        {
            return;
        }

        var scale = ScaleFactor;
        var rect = SceneObject.Rect ?? SceneObject.AddRect();
        var screenSize = ScreenSize;
        rect.SetSize(screenSize / scale);

        // World units per canvas unit: the pixels one canvas unit covers over the pixels one world unit covers at rest.
        var screen = host.Screen;
        var pixelsPerWorldUnit = screenSize.Y * screen.PixelsPerUnit / screen.Height;
        Node.LocalScale = new Vector2(scale / pixelsPerWorldUnit);
    }

    protected internal override void OnActivate() => Apply();

    // A detached scaler (a template) has no screen yet; it takes its host's when it joins one.
    private Vector2 HostScreen => SceneObject.Host?.Screen.Size ?? Vector2.Zero;
}
