using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui;

/// <summary>
/// A dark pill behind a floating text, so white words read on any background, white panels
/// included. It stands as the text's earlier sibling (drawn first) and follows it: where the
/// text is, whether it shows, and how far it has faded.
/// </summary>
public sealed class TextBacking : Component
{
    /// <summary>The text this pill stands behind; a sibling with the same anchors and pivot.</summary>
    public Text? Source;

    /// <summary>The pill's alpha while the text is fully opaque.</summary>
    public float Opacity = 0.8f;

    private Image? _image;

    protected override void OnCreate() => _image = GetComponent<Image>();

    protected override void OnLateFrame()
    {
        if (Source is null || _image is null)
        {
            return;
        }

        var shown = Source.SceneObject.ActiveInHierarchy && Source.Length > 0;
        _image.Color = _image.Color.WithAlpha(shown ? Source.Color.A * Opacity : 0f);
        if (Rect is { } rect && Source.Rect is { } followed)
        {
            rect.AnchoredPosition = followed.AnchoredPosition;
        }
    }
}
