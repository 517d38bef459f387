using System.Numerics;
using Kickback.Engine.Mathematics;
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
    private Vector2 _referenceResolution = new(Screen.Width, Screen.Height);
    private Vector2 _screenSize = new(Screen.Width, Screen.Height);
    private float _match;

    /// <summary>The canvas size the layouts are made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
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

    /// <summary>The screen the canvas must cover, in pixels: the host's 720 × 1280 unless a platform says otherwise.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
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
            if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f || _screenSize.X <= 0f || _screenSize.Y <= 0f)
            {
                return 1f;
            }

            var byWidth = MathF.Log2(_screenSize.X / _referenceResolution.X);
            var byHeight = MathF.Log2(_screenSize.Y / _referenceResolution.Y);
            return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * _match));
        }
    }

    /// <summary>Canvas units per screen pixel at rest.</summary>
    public float UnitsPerPixel => 1f / ScaleFactor;

    /// <summary>Sizes and scales the canvas now; setting any property does it too.</summary>
    public void Apply()
    {
        if (SceneObject is null)
        {
            return;
        }

        var scale = ScaleFactor;
        var rect = SceneObject.Rect ?? SceneObject.AddRect();
        rect.SetSize(_screenSize / scale);

        // World units per canvas unit: the pixels one canvas unit covers over the pixels one world unit covers at rest.
        var pixelsPerWorldUnit = _screenSize.Y * Screen.PixelsPerUnit / Screen.Height;
        Node.LocalScale = new Vector2(scale / pixelsPerWorldUnit);
    }

    protected internal override void OnActivate() => Apply();
}
