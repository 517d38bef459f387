/*
 * Checks what the overlays have in common: they start hidden, open on their own client event and
 * close on a button found by name. Each test assembles an overlay in a UiScene, runs a frame so
 * that its component can start, and then drives it with events sent through the global
 * EventManager and with taps. xUnit makes a new instance for each case, so each gets its own scene
 * and disposes it afterwards. The legal text test also covers how the loaded text and its height
 * reach a scroll view.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.setting;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.Tests.ui.setting;

public sealed class OverlayCanvasTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Pairs each overlay with the event that opens it and the name of its close button. The names
    /// follow no single pattern, as the mail overlay's shows, so a new row needs the exact name.
    /// </summary>
    public static TheoryData<Type, ClientEventType, string> Overlays => new()
    {
        { typeof(UiCanvas_SettingPanel), ClientEventType.OpenSettingPanel, "CloseButton_SettingPanel" },
        { typeof(UiCanvas_PrivacyPolicy), ClientEventType.OpenPrivacyPolicyPanel, "CloseButton_PrivacyPolicy" },
        { typeof(UiCanvas_UserAgreement), ClientEventType.OpenUserAgreementPanel, "CloseButton_UserAgreement" },
        { typeof(UiCanvas_EmailPanel), ClientEventType.OpenEmailPanel, "Btn_Close_UserPanel" },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void AnOverlayStartsHiddenOpensOnItsEventAndClosesOnTheButtonItFindsByName(Type type, ClientEventType open, string closeName)
    {
        var overlay = Overlay(type);
        var group = overlay.GetComponent<CanvasGroup>()!;

        // The close button stands elsewhere in the scene: the overlay finds it by name alone.
        var close = _ui.Box(closeName, new Vector2(250f, 500f), new Vector2(80f, 80f));
        close.AddComponent<Button>();
        _ui.Frame();
        Assert.False(overlay.ActiveSelf);
        // The overlay was built with an alpha of 0.3, so a value of 1 shows that it set this
        // itself.
        Assert.Equal(1f, group.Alpha);

        // Some other overlay's event opens nothing here.
        Dispatch(open == ClientEventType.OpenEmailPanel ? ClientEventType.OpenSettingPanel : ClientEventType.OpenEmailPanel);
        Assert.False(overlay.ActiveSelf);

        for (var opening = 1; opening <= 2; opening++)
        {
            Dispatch(open);
            _ui.Frame();
            Assert.True(overlay.ActiveSelf);
            // The log holds one "show" line per opening so far: 1 in the first round, 2 in the
            // second. A repeated or skipped opening would break the count.
            Assert.Equal(opening, _ui.Lines.Count(l => l.Text == "show"));

            _ui.Pointer.Tap(new Vector2(250f, 500f));
            Assert.False(overlay.ActiveSelf);
        }

        // Bound once however often it opened.
        Assert.Single(close.GetComponent<Button>()!.OnClick);
    }

    [Fact]
    public void WithoutItsCloseButtonAnOverlayOpensAndSaysNothing()
    {
        var overlay = Overlay(typeof(UiCanvas_SettingPanel));
        _ui.Frame();

        Dispatch(ClientEventType.OpenSettingPanel);
        _ui.Frame();

        Assert.True(overlay.ActiveSelf);
        Assert.DoesNotContain(_ui.Lines, l => l.Kind is LogKind.Error or LogKind.Warning);
    }

    [Fact]
    public void ALegalTextShowsTheLoadedTextInABoxOfItsHeightScrolledToTheTop()
    {
        // Static values set by hand in place of a load. The height of 2400 is far more than three
        // characters need, so a box of that size can only have taken it from here.
        PrivacyPolicyTool.PrivacyPolicyContent = "第一条";
        PrivacyPolicyTool.PrivacyPolicyHeight = 2400;
        var overlay = Overlay(typeof(UiCanvas_PrivacyPolicy));
        var scroll = _ui.Host.Scene.Create("Scroll", overlay.Node, withRect: true);
        // The viewport is 800 high, so content of 2400 leaves 1600 to scroll. Without that surplus
        // the check on the scroll position would mean little.
        scroll.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 800f));
        scroll.AddComponent<Image>();
        var view = scroll.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = _ui.Host.Scene.Create("Content", scroll.Node, withRect: true);
        // Anchored along the viewport's top edge and stretched across it: the width of 560 checked
        // below comes from the viewport, the height from the overlay.
        content.Rect!.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = new Vector2(1f, 1f);
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        // Nothing hands this text to the overlay; it only carries the name that the overlay's
        // class gives for it.
        var text = _ui.Host.Scene.Create(UiCanvas_PrivacyPolicy.TextName, content.Node, withRect: true).AddComponent<Text>();
        view.Viewport = scroll.Rect;
        view.Content = content.Rect;
        _ui.Frame();

        Dispatch(ClientEventType.OpenPrivacyPolicyPanel);
        _ui.Frame();
        // 0 is the bottom and 1 the top, so the last check passes only if the second opening
        // scrolls back up.
        view.VerticalNormalizedPosition = 0f; // read to the end, closed, opened again
        overlay.SetActive(false);
        Dispatch(ClientEventType.OpenPrivacyPolicyPanel);
        _ui.Frame();

        Assert.Equal("第一条", text.Content);
        Assert.Equal(new Vector2(PrivacyPolicyTool.TextWidth, 2400f), text.SceneObject.Rect!.SizeDelta);
        Assert.Equal(new Vector2(560f, 2400f), content.Rect.Size);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    private static void Dispatch(ClientEventType type) => GlobalObject<EventManager>.Instance.DispatchClientEvent(type, []);

    private SceneObject Overlay(Type type)
    {
        // The canvas and its group are attached before the overlay's component, and the whole
        // object before it joins the scene, so the component finds both in place.
        var overlay = new SceneObject(type.Name, withRect: true);
        overlay.Rect!.Stretch();
        overlay.AddComponent<Canvas>().SortOrder = 100;
        overlay.AddComponent<CanvasGroup>().Alpha = 0.3f;
        overlay.AddComponent(type);
        _ui.Host.Scene.Add(overlay, _ui.Canvas.Node);
        return overlay;
    }
}
