/*
 * Works as two nested switches: client events show or hide the whole object, while the two buttons
 * open and close only the page inside it. OnCreate looks the parts up by path, subscribes and
 * wires both buttons to OnClickBtn; OnDestroyed takes the subscriptions back under the same build
 * check.
 */
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;
using Version = Kickback.Game.app.Version;

namespace Kickback.Game.ui.help;

/// <summary>
/// The help button and its page of one channel's builds. In every other build it hides itself
/// at once and never listens, so nothing brings it back.
/// </summary>
public sealed class HelperPanel : Component, IClientEventListener
{
    public const string HelpButtonPath = "BtnHelp";

    /// <summary>
    /// Runs through the page's own node, so renaming Panel in the scene breaks this lookup as well
    /// as PanelPath.
    /// </summary>
    public const string ReturnButtonPath = "Panel/Image/BtnReturn";

    public const string PanelPath = "Panel";

    public Button? m_btnHelp;

    public Button? m_btnReturn;

    public SceneObject? m_objPanel;

    public void OnClickBtn(Button button)
    {
        // Told apart by reference against the fields OnCreate filled; any other button changes
        // nothing.
        if (button == m_btnHelp)
        {
            m_objPanel?.SetActive(true);
        }
        else if (button == m_btnReturn)
        {
            m_objPanel?.SetActive(false);
        }
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        switch (type)
        {
            case ClientEventType.ShowHelperPanel:
                SceneObject.SetActive(true);
                break;
            case ClientEventType.HidenHelperPanel:
                // Hiding keeps the subscription, which lasts until OnDestroyed, so a later
                // ShowHelperPanel can still bring the object back. The page is not closed here.
                SceneObject.SetActive(false);
                break;
        }
    }

    protected override void OnCreate()
    {
        if (!Version.IsOppo())
        {
            SceneObject.SetActive(false);
            return;
        }

        var events = GlobalObject<EventManager>.Instance;
        events.RegisterClientEventListener(ClientEventType.HidenHelperPanel, this);
        events.RegisterClientEventListener(ClientEventType.ShowHelperPanel, this);
        m_btnHelp = SceneObject.FindChild(HelpButtonPath)?.GetComponent<Button>();
        m_btnReturn = SceneObject.FindChild(ReturnButtonPath)?.GetComponent<Button>();
        m_objPanel = SceneObject.FindChild(PanelPath);
        // A button missing from the scene is left unwired, without an error.
        if (m_btnHelp is { } help)
        {
            help.OnClick.Add(() => OnClickBtn(help));
        }

        if (m_btnReturn is { } back)
        {
            back.OnClick.Add(() => OnClickBtn(back));
        }

        // The page starts closed, whatever state the scene saved it in.
        m_objPanel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // Mirrors the early return in OnCreate: where nothing was registered, nothing is
        // unregistered.
        if (!Version.IsOppo())
        {
            return;
        }

        var events = GlobalObject<EventManager>.Instance;
        events.UnRegisterClientEventListener(ClientEventType.HidenHelperPanel, this);
        events.UnRegisterClientEventListener(ClientEventType.ShowHelperPanel, this);
    }
}
