using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>
/// Opens and closes the game's panels by name. Panels load on first use from the templates
/// listed by the root canvas's <see cref="UIPanelConfig"/>, go under the layer node their panel
/// type names, and never unload. Opening and closing follow the panel's show mode:
/// <list type="bullet">
/// <item><c>Normal</c> panels are recorded as showing and shown; closing hides them.</item>
/// <item><c>ReverseChange</c> panels go on a stack, the one below frozen; closing pops the top.</item>
/// <item><c>HideOther</c> panels hide every open panel and show themselves; closing re-shows
/// every panel still recorded as open. Panels hidden that way stay recorded as showing.</item>
/// </list>
/// There is one, made by the service hub at start-up. Main thread only.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The folder the panel templates' resource paths start with.</summary>
    public const string PanelFolder = "UIPanel/";

    private Dictionary<string, string> mPanelNameToPath = [];
    private Dictionary<string, BasePanel> mNameToPanels = [];
    private Dictionary<string, BasePanel> mCurrentShowingPanels = [];

    /// <summary>Panel descriptors an integer id is opened by; nothing in the game adds any.</summary>
    public List<DTUIPanel> dTUIPanels;

    private Stack<BasePanel> mCurrentPanelStacks = new();
    private Node? mRootTransfrom;
    private Node? mNormalTransfrom;
    private Node? mFixedTransfrom;
    private Node? mPopupTransfrom;
    private Node? mTopTransfrom;

    public SceneObject? LeftCamera;
    public SceneObject? RightCamera;

    public UIManager()
    {
        dTUIPanels = [];
        Init();
        LeftCamera = FindAnywhere("LeftCamera");
        RightCamera = FindAnywhere("RightCamera");
        LeftCamera?.SetActive(false);
        RightCamera?.SetActive(false);
    }

    public Node? RootTransfrom => mRootTransfrom;

    public Node? FixedTransfrom => mFixedTransfrom;

    public Node? PopupTransfrom => mPopupTransfrom;

    public Node? Toptransfrom => mTopTransfrom;

    /// <summary>Every panel loaded so far, by name.</summary>
    internal IReadOnlyDictionary<string, BasePanel> LoadedPanels => mNameToPanels;

    /// <summary>The panels opened with <c>ReverseChange</c>, top first.</summary>
    internal IEnumerable<BasePanel> PanelStack => mCurrentPanelStacks;

    /// <summary>The resource path of each panel's template.</summary>
    internal IReadOnlyDictionary<string, string> PanelPaths => mPanelNameToPath;

    /// <summary>Registers the main menu that stands in the scene under the normal layer as loaded and showing.</summary>
    public void InitRootCanvas()
    {
        const string MainMenu = nameof(UIPanelID.UIFormId.MainGamePanel);
        var menu = mNormalTransfrom is null ? null : SceneObjectHelper.GetObjectByName(mNormalTransfrom, MainMenu);
        if (menu?.Owner.GetComponent<BasePanel>() is not { } panel)
        {
            Log.Error("There is no {0} with a panel component under the \"{1}\" layer of the canvas", MainMenu, UIDefine.UI_NORMAL);
            return;
        }

        mNameToPanels[MainMenu] = panel;
        mCurrentShowingPanels[MainMenu] = panel;
    }

    /// <summary>A panel recorded as showing (open, even if a <c>HideOther</c> panel hides it); null for any other name.</summary>
    public BasePanel? GetPanel(string panelName)
    {
        if (string.IsNullOrEmpty(panelName))
        {
            return null;
        }

        return mCurrentShowingPanels.GetValueOrDefault(panelName);
    }

    public void Clear()
    {
    }

    public void UnLoad()
    {
    }

    private static SceneObject? FindAnywhere(string name)
    {
        foreach (var obj in Host.Current?.Scene.AllObjects() ?? [])
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    private void Init()
    {
        mPanelNameToPath = [];
        mNameToPanels = [];
        mCurrentShowingPanels = [];
        mCurrentPanelStacks = new Stack<BasePanel>();

        mRootTransfrom = Host.Current?.Scene.Find(UIDefine.TOP_CANVAS_NAME)?.Node;
        if (mRootTransfrom is null)
        {
            Log.Error("There is no scene object named \"{0}\": no panel can open", UIDefine.TOP_CANVAS_NAME);
        }
        else
        {
            mNormalTransfrom = Layer(UIDefine.UI_NORMAL);
            mFixedTransfrom = Layer(UIDefine.UI_FIXED);
            mPopupTransfrom = Layer(UIDefine.UI_POPUP);
            mTopTransfrom = Layer(UIDefine.UI_TOP);
        }

        InitUIPanelConfig();
    }

    private Node? Layer(string name)
    {
        var node = SceneObjectHelper.GetObjectByName(mRootTransfrom!, name);
        if (node is null)
        {
            Log.Error("The canvas has no \"{0}\" layer node", name);
        }

        return node;
    }

    private void InitUIPanelConfig()
    {
        string[] panels =
        [
            nameof(UIPanelID.UIFormId.MainGamePanel),
            nameof(UIPanelID.UIFormId.AchievementPanel),
            nameof(UIPanelID.UIFormId.FreeGiftPanel),
            nameof(UIPanelID.UIFormId.RankPanel),
            nameof(UIPanelID.UIFormId.MallPanel),
            nameof(UIPanelID.UIFormId.GamingPanel),
            nameof(UIPanelID.UIFormId.GameOverPanel),
        ];
        foreach (var name in panels)
        {
            mPanelNameToPath[name] = PanelFolder + name;
        }
    }
}
