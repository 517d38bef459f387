using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>
/// The base of every panel. A panel sets its display settings in its creation hook (after the
/// base's), binds its "CloseBtn" child on its first frame, and is shown and hidden by the
/// <see cref="UIManager"/> according to its show mode. Overrides of the four display operations
/// add their own work and call the base.
/// </summary>
public class BasePanel : Component
{
    /// <summary>The name of the direct child that closes the panel when clicked.</summary>
    public const string CloseButtonName = "CloseBtn";

    protected UIType mCurrUItype = new();
    protected SceneObject? mCloseBtn;
    protected string mPanelName = "";

    public UIType CurrUIType
    {
        get => mCurrUItype;
        set => mCurrUItype = value ?? new UIType();
    }

    public SceneObject? CloseBtn => mCloseBtn;

    public string PanelName => mPanelName;

    /// <summary>Asks the panel manager to close this panel, by the name it took on its first frame.</summary>
    public virtual void BasePanel_onCloseClick(SceneObject go)
    {
        if (Singleton<Manager>.GetInstance().UI is not { } ui)
        {
            Log.Error("{0} cannot close: the hub has no UI manager", mPanelName);
            return;
        }

        ui.ClosePanel(mPanelName);
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    public virtual void ReShow() => SceneObject.SetActive(true);

    /// <summary>A frozen panel stays visible under the one stacked over it.</summary>
    public virtual void Freeze() => SceneObject.SetActive(true);

    public void Clear()
    {
    }

    public void Unload()
    {
    }

    /// <summary>
    /// A fresh settings object for every instance: a copy made from a template would otherwise
    /// share the template's, and one panel's settings would change another's.
    /// </summary>
    protected override void OnCreate() => mCurrUItype = new UIType
    {
        PanelType = UIPanelType.Normal,
        PanelShowMode = UIPanelShowMode.Normal,
        PanelLucenyType = UIPanelLucenyType.Lucency,
    };

    protected override void OnFirstFrame()
    {
        mPanelName = SceneObject.Name;
        foreach (var child in Node.Children)
        {
            if (child.Owner.Name == CloseButtonName)
            {
                mCloseBtn = child.Owner;

                // Through the button where there is one, so that the focus ring's Enter closes
                // the panel as a click does, after what the button's own listeners do.
                if (mCloseBtn.GetComponent<Button>() is { } button)
                {
                    var close = mCloseBtn;
                    button.OnClick.Add(() => BasePanel_onCloseClick(close));
                }
                else
                {
                    PointerEventListener.Get(mCloseBtn).onClick += BasePanel_onCloseClick;
                }

                break;
            }
        }
    }

    protected override void OnLateFrame()
    {
    }
}
