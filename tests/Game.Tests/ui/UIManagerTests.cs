/*
 * Follows panels through the UI manager: opening, closing, hiding others, stacking and looking up.
 * The constructor puts the main menu into the scene, Template lists further panels as detached
 * templates, and Start then has the hub create the manager, which registers the menu and copies a
 * template when its panel is first opened. ProbePanel writes its display calls to one log shared
 * by all panels, so the tests can compare the exact order as well as what is visible at the end.
 * Tests clear the log when only the calls of the last step matter.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class UIManagerTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly CallLog _calls = new();
    private readonly ProbePanel _menu;

    public UIManagerTests()
    {
        _menu = _ui.Host.Scene.Create("MainGamePanel", _ui.Layer(UIDefine.UI_NORMAL), withRect: true).AddComponent<ProbePanel>();
        _menu.Calls = _calls;
        // The mode is written directly to the panel's type because ProbePanel copies its Mode
        // field only in its creation hook, which comes too early for the menu.
        _menu.CurrUIType.PanelShowMode = UIPanelShowMode.HideOther;
    }

    /// <summary>
    /// The manager belongs to the hub and exists only after Start, so no test may use this property
    /// earlier.
    /// </summary>
    private UIManager UI => Singleton<Manager>.GetInstance().UI!;

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(UIPanelType.Normal, UIDefine.UI_NORMAL)]
    [InlineData(UIPanelType.Fixed, UIDefine.UI_FIXED)]
    [InlineData(UIPanelType.Popup, UIDefine.UI_POPUP)]
    public void TheFirstOpenCopiesTheTemplateHiddenUnderItsLayerAndShowsItInTheSameCall(UIPanelType type, string layer)
    {
        var template = Template("RankPanel", UIPanelShowMode.Normal, type);
        Start();

        UI.OpenPanel("RankPanel");

        var panel = (ProbePanel)UI.GetPanel("RankPanel")!;
        Assert.NotSame(template, panel.SceneObject);
        // The copy is hidden first and shown by the same call, before any frame has run; its
        // first-frame hook comes later.
        Assert.Equal(["RankPanel.Hide", "RankPanel.Show"], _calls.Lines);
        Assert.Equal(layer, panel.Node.Parent?.Owner.Name);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(panel.FirstFrameRan);

        _ui.Frame();
        Assert.True(panel.FirstFrameRan);
        Assert.Equal("RankPanel", panel.PanelName);
        // The template itself never enters the scene; only its copy does.
        Assert.Null(template.Host);
    }

    [Fact]
    public void OpeningANormalPanelThatIsOpenDoesNotShowItAgain()
    {
        Template("SettingPanel", UIPanelShowMode.Normal);
        Start();
        UI.OpenPanel("SettingPanel");
        _calls.Clear();

        UI.OpenPanel("SettingPanel");

        // For a Normal panel that is already open, the second request makes no display call at
        // all.
        Assert.Empty(_calls.Lines);
    }

    [Fact]
    public void OpeningAHideOtherPanelThatIsOpenHidesEveryOpenPanelItselfIncludedThenShowsItAgain()
    {
        Template("SettingPanel", UIPanelShowMode.Normal);
        Start();
        UI.OpenPanel("SettingPanel");
        _calls.Clear();

        UI.OpenPanel("MainGamePanel");

        // The panels are hidden in the order they were loaded, and the one being opened is not
        // spared, which is why its own Hide comes before its Show.
        Assert.Equal(["MainGamePanel.Hide", "SettingPanel.Hide", "MainGamePanel.Show"], _calls.Lines);
        Assert.True(_menu.SceneObject.ActiveSelf);
        // Hidden is not closed: the panel still counts as open and can be looked up.
        Assert.NotNull(UI.GetPanel("SettingPanel"));
    }

    [Fact]
    public void ClosingTheHudReShowsThePanelsStillOpenAndOpeningTheGameOverPanelRightAfterHidesThemAgain()
    {
        Template("GamingPanel", UIPanelShowMode.HideOther);
        Template("GameOverPanel", UIPanelShowMode.HideOther, UIPanelType.Popup);
        Start();
        UI.OpenPanel("GamingPanel");
        Assert.False(_menu.SceneObject.ActiveSelf);
        _calls.Clear();

        UI.ClosePanel("GamingPanel");
        // Closing a HideOther panel brings back the panels that are still open, through ReShow and
        // not Show.
        Assert.Equal(["GamingPanel.Hide", "MainGamePanel.ReShow"], _calls.Lines);
        Assert.True(_menu.SceneObject.ActiveSelf);

        UI.OpenPanel("GameOverPanel");

        // The menu came back for a moment and is hidden again by the next HideOther panel. It
        // stays open, while the closed HUD is gone from the lookup.
        Assert.Equal(["GameOverPanel"], Visible());
        Assert.Same(_menu, UI.GetPanel("MainGamePanel"));
        Assert.Null(UI.GetPanel("GamingPanel"));
    }

    [Fact]
    public void ReverseChangeFreezesThePanelBelowAndReShowsTheNewTopOnlyWhileTwoOrMoreRemain()
    {
        Template("A", UIPanelShowMode.ReverseChange);
        Template("B", UIPanelShowMode.ReverseChange);
        Template("C", UIPanelShowMode.ReverseChange);
        Start();

        UI.OpenPanel("A");
        UI.OpenPanel("B");
        // A panel below the top is frozen but stays visible, and the menu is not touched by this
        // mode.
        Assert.Equal(["MainGamePanel", "A", "B"], Visible());
        UI.OpenPanel("C");
        _calls.Clear();

        UI.ClosePanel("C");
        // After C is closed, A and B remain, which is two, so the new top B is shown again.
        Assert.Equal(["C.Hide", "B.ReShow"], _calls.Lines);
        _calls.Clear();

        UI.ClosePanel("B");
        // After B is closed only A remains, and it gets no ReShow call. It is visible all the
        // same, since freezing did not hide it.
        Assert.Equal(["B.Hide"], _calls.Lines);
        Assert.Equal(["MainGamePanel", "A"], Visible());
    }

    [Fact]
    public void ClosingAReverseChangePanelPopsTheTopOfTheStackWhicheverWasNamed()
    {
        Template("A", UIPanelShowMode.ReverseChange);
        Template("B", UIPanelShowMode.ReverseChange);
        Start();
        UI.OpenPanel("A");
        UI.OpenPanel("B");

        // The name only selects the way of closing: A is asked for, but B is on top of the stack
        // and is the one removed.
        UI.ClosePanel("A");

        Assert.Equal(["MainGamePanel", "A"], Visible());
        // PanelName is still empty when no frame has run since opening, so the object's name
        // stands in for it.
        Assert.Equal(["A"], UI.PanelStack.Select(p => p.PanelName == "" ? p.SceneObject.Name : p.PanelName));
    }

    [Fact]
    public void GetPanelAnswersOnlyForOpenPanelsHiddenOrNot()
    {
        Template("AchievementPanel", UIPanelShowMode.Normal);
        Template("GamingPanel", UIPanelShowMode.HideOther);
        Start();
        UI.OpenPanel("AchievementPanel");
        UI.ClosePanel("AchievementPanel");
        UI.OpenPanel("GamingPanel");

        Assert.Null(UI.GetPanel("AchievementPanel"));
        // A closed panel stays loaded, so the lookup has to go by the open panels and not by the
        // loaded ones.
        Assert.True(UI.LoadedPanels.ContainsKey("AchievementPanel"));
        Assert.Same(_menu, UI.GetPanel("MainGamePanel"));
        Assert.False(_menu.SceneObject.ActiveSelf);
        Assert.Null(UI.GetPanel(""));
    }

    [Fact]
    public void BadRequestsAreLoggedAndChangeNothing()
    {
        // This template has a picture but no panel component, so it is found by name and still
        // cannot be opened.
        var bare = new SceneObject("MallPanel", withRect: true);
        bare.AddComponent<Image>();
        _ui.Config.UIBasePanels.Add(bare);
        Start();
        // The objects are counted after start-up, so that only what the bad requests leave behind
        // can change the number.
        var objects = _ui.Host.Scene.AllObjects().Count();

        UI.OpenPanel("NoSuchPanel");
        UI.OpenPanel("MallPanel");
        // Opening by stack has its own check for a missing panel and logs a message, not an error.
        UI.OpenPanelToStack("Unknown");
        UI.OpenPanel("");
        UI.ClosePanel("");
        UI.ClosePanel("NeverLoaded");
        _ui.Frame();

        Assert.True(_ui.Logged(LogKind.Error, "No panel template named \"NoSuchPanel\""));
        Assert.True(_ui.Logged(LogKind.Error, "baseUiForm==null! ,请先确认窗体预设对象上是否加载了baseUIForm的子类脚本！ 参数 uiFormName=MallPanel"));
        Assert.True(_ui.Logged(LogKind.Message, "baseUIForm==null,Please Check, 参数 uiFormName=Unknown"));
        // No half-made copy of the bare template may stay in the scene, and the menu must still be
        // the only loaded panel.
        Assert.Equal(objects, _ui.Host.Scene.AllObjects().Count());
        Assert.Empty(UI.PanelStack);
        Assert.Equal(["MainGamePanel"], UI.LoadedPanels.Keys);
    }

    [Fact]
    public void StartUpFindsTheLayersRegistersTheMainMenuAndSwitchesTheSideCamerasOff()
    {
        // The side cameras are found by their names, so they must be in the scene before Start.
        var left = _ui.Host.Scene.Create("LeftCamera");
        var right = _ui.Host.Scene.Create("RightCamera");

        Start();

        Assert.Same(_ui.Canvas.Node, UI.RootTransfrom);
        Assert.Equal(["Fixed", "Popup", "Top"], new[] { UI.FixedTransfrom, UI.PopupTransfrom, UI.Toptransfrom }.Select(n => n?.Owner.Name));
        Assert.Same(left, UI.LeftCamera);
        Assert.False(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
        Assert.Same(_menu, UI.GetPanel("MainGamePanel"));
        // The path table does not limit what can be opened: other tests open SettingPanel, which
        // is not in it, from its template alone.
        Assert.Equal(
            ["MainGamePanel", "AchievementPanel", "FreeGiftPanel", "RankPanel", "MallPanel", "GamingPanel", "GameOverPanel"],
            UI.PanelPaths.Keys);
        Assert.Equal(UIManager.PanelFolder + "RankPanel", UI.PanelPaths["RankPanel"]);
    }

    [Fact]
    public void WithoutTheCanvasTheManagerSaysSoAndOpensNothing()
    {
        // The canvas is looked up by name, so renaming it is enough to make it missing. The menu
        // is then not found either, although it is still in the scene.
        _ui.Canvas.Name = "Elsewhere";
        Template("RankPanel", UIPanelShowMode.Normal);

        Start();
        UI.OpenPanel("RankPanel");

        Assert.True(_ui.Logged(LogKind.Error, "There is no scene object named \"Canvas\""));
        Assert.True(_ui.Logged(LogKind.Error, "There is no MainGamePanel"));
        // The template is listed, yet without the canvas opening it neither throws nor yields a
        // panel.
        Assert.Null(UI.GetPanel("RankPanel"));
    }

    [Fact]
    public void TheCloseButtonClosesItsPanelThroughTheHub()
    {
        var template = Template("FreeGiftPanel", UIPanelShowMode.Normal);
        var close = new SceneObject(BasePanel.CloseButtonName, withRect: true);
        close.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(80f, 80f));
        close.AddComponent<Image>();
        // The button is made part of the template before the panel is opened, so that the copy
        // gets one of its own.
        close.Node.SetParent(template.Node);
        Start();
        UI.OpenPanel("FreeGiftPanel");
        var panel = UI.GetPanel("FreeGiftPanel")!;
        // The new panel gets a frame before the tap, so that its first-frame hook has run.
        _ui.Frame();

        _ui.Pointer.Tap(new Vector2(100f, 0f));

        // The panel must hold the close button of its own copy, not that of the template.
        Assert.Same(panel.SceneObject.FindChild(BasePanel.CloseButtonName), panel.CloseBtn);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Null(UI.GetPanel("FreeGiftPanel"));
    }

    [Fact]
    public void AnIdOpensThePanelsOfTheDescriptorsThatCarryIt()
    {
        Template("MallPanel", UIPanelShowMode.Normal);
        Start();
        // Ids are resolved through this list, so the panel needs both a descriptor here and a
        // template.
        UI.dTUIPanels.Add(new DTUIPanel(UIPanelID.UIFormId.MallPanel, "MallPanel", UIManager.PanelFolder + "MallPanel"));

        UI.OpenPanel((int)UIPanelID.UIFormId.RankPanel);
        // No descriptor carries the RankPanel id, so the request opens nothing.
        Assert.Null(UI.GetPanel("MallPanel"));

        UI.OpenPanel((int)UIPanelID.UIFormId.MallPanel);
        Assert.NotNull(UI.GetPanel("MallPanel"));
    }

    /// <summary>
    /// Called once a test's templates and cameras are in place; from then on the UI property can be
    /// used.
    /// </summary>
    private void Start() => Singleton<Manager>.GetInstance().InitUIManager();

    /// <summary>A panel template as the scene lists it: detached, active, named like its panel, the size of the screen.</summary>
    private SceneObject Template(string name, UIPanelShowMode mode, UIPanelType type = UIPanelType.Normal)
    {
        var template = new SceneObject(name, withRect: true);
        template.Rect!.SizeDelta = new Vector2(720f, 1280f);
        template.AddComponent<Image>();
        var panel = template.AddComponent<ProbePanel>();
        // Mode and type are set as plain fields, which go along when the template is copied; the
        // creation hook of the copy then applies them. The log is shared with the copies, so their
        // calls end up in the test's own list.
        panel.Mode = mode;
        panel.Type = type;
        panel.Calls = _calls;
        _ui.Config.UIBasePanels.Add(template);
        return template;
    }

    /// <summary>The names of the loaded panels that are visible now, in the order they were loaded.</summary>
    private List<string> Visible() =>
        [.. UI.LoadedPanels.Where(p => p.Value.SceneObject.ActiveInHierarchy).Select(p => p.Key)];
}
