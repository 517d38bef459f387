using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.setting;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The two legal-text overlays: a tall board with the title and a scrolled box that the overlay
/// fills with its text, as tall as the text, each time it opens. Drag the text or turn the wheel
/// to read on.
/// </summary>
public static class LegalTextTemplate
{
    public const string ScrollName = "Scroll";

    public const string ContentName = "Content";

    /// <summary>The board stands a little high, clear of a banner at the bottom of the screen.</summary>
    private const float Raise = 30f;

    private static readonly Vector2 BoardSize = new(660f, 1060f);

    private static readonly Vector2 ViewSize = new(600f, 880f);

    public static SceneObject PrivacyPolicy(Host host) =>
        Build<UiCanvas_PrivacyPolicy>(host, "隐私政策", UiCanvas_PrivacyPolicy.CloseName, UiCanvas_PrivacyPolicy.TextName);

    public static SceneObject UserAgreement(Host host) =>
        Build<UiCanvas_UserAgreement>(host, "用户协议", UiCanvas_UserAgreement.CloseName, UiCanvas_UserAgreement.TextName);

    private static SceneObject Build<T>(Host host, string title, string closeName, string textName)
        where T : OverlayCanvas, new()
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new MainMenuKit(host);
        var ui = kit.Ui;
        var root = OverlayFrame.Build<T>(kit, OverlayFrame.LegalTextOrder, BoardSize, title, closeName, out var board, Raise);

        var view = ui.Anchored(ScrollName, board, ViewSize, new Vector2(0f, -50f));

        // The ground takes the presses between the lines, so a drag anywhere moves the text.
        ui.Image(view, Palette.Mist, 24f).RaycastTarget = true;
        view.AddComponent<ClipMask>();

        // As wide as the view and, once the overlay sets it, as tall as the text.
        var content = ui.Anchored(ContentName, view, new Vector2(0f, ViewSize.Y), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Rect!.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = new Vector2(1f, 1f);
        content.Rect.SizeDelta = new Vector2(0f, ViewSize.Y);

        var text = ui.Label(
            ui.Anchored(textName, content, new Vector2(PrivacyPolicyTool.TextWidth, ViewSize.Y), new Vector2(0f, -20f), new Vector2(0.5f, 1f)),
            "",
            PrivacyPolicyTool.FontSize,
            Palette.Ink,
            TextAnchor.UpperLeft,
            wrap: true);
        text.LineSpacing = PrivacyPolicyTool.LineSpacing;

        view.AddComponent<ScrollView>(scroll =>
        {
            scroll.Content = content.Rect;
            scroll.Viewport = view.Rect;
            scroll.Horizontal = false;
        });
        return root;
    }
}
