using System.Numerics;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.setting;

/// <summary>
/// An overlay that shows one legal text in a scrolled box. The text and the box's height come
/// from <see cref="PrivacyPolicyTool"/> each time it shows, so the box always fits the text
/// loaded at start-up.
/// </summary>
public abstract class LegalTextCanvas : OverlayCanvas
{
    /// <summary>The name of the text object inside the overlay that shows the text.</summary>
    public abstract string ContentName { get; }

    protected abstract string Content { get; }

    protected abstract int ContentHeight { get; }

    protected override void SetContent()
    {
        if (SceneObjectHelper.GetObjectByName(SceneObject, ContentName) is not { } box)
        {
            return;
        }

        var text = box.GetComponent<Text>();
        text?.Content = Content;

        // In another language the box fits the translation the player reads.
        var shown = text?.Shown ?? Content;
        var height = ReferenceEquals(shown, Content) ? ContentHeight : PrivacyPolicyTool.HeightFor(shown);
        box.Rect?.SizeDelta = new Vector2(PrivacyPolicyTool.TextWidth, height);

        // The box's parent is the scrolled content: as wide as the view, as tall as the text.
        box.Node.Parent?.Owner.Rect?.SizeDelta = new Vector2(0f, height);

        // Every opening starts at the top of the text.
        if (SceneObject.GetComponentInChildren<ScrollView>(includeInactive: true) is { } scroll)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f;
        }
    }
}
