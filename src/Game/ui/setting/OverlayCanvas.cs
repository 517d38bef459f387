using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.setting;

/// <summary>
/// A full-screen overlay around the menu (settings, a legal text, the contact card). It opens on
/// its client event, so the button that opens it needs no reference to it, and closes on a button
/// it finds by name when it shows. It starts hidden and is never destroyed during play.
/// </summary>
public abstract class OverlayCanvas : Component, IClientEventListener
{
    private readonly List<Button> _boundCloseButtons = [];

    /// <summary>The client event that opens this overlay.</summary>
    public abstract ClientEventType OpenEvent { get; }

    /// <summary>The name of the button, anywhere in the scene, that closes this overlay.</summary>
    public abstract string CloseButtonName { get; }

    public bool IsOpen => SceneObject.ActiveInHierarchy;

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == OpenEvent)
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Hides the overlay again.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>What the overlay shows beyond its built content, set each time it shows.</summary>
    protected virtual void SetContent()
    {
    }

    protected override void OnCreate()
    {
        GlobalObject<EventManager>.Instance.RegisterClientEventListener(OpenEvent, this);
        SceneObject.GetComponent<CanvasGroup>()?.Alpha = 1f;
        SceneObject.SetActive(false);
    }

    protected override void OnActivate()
    {
        Host.Console.Log("show");
        SetContent();

        // Found afresh on every showing, as the button may have been rebuilt; bound once each,
        // so a hundred openings do not stack a hundred closes on one click.
        if (Host.Scene.Find(CloseButtonName)?.GetComponent<Button>() is { } close && !_boundCloseButtons.Contains(close))
        {
            _boundCloseButtons.Add(close);
            close.OnClick.Add(Close);
        }
    }

    protected override void OnDestroyed() =>
        GlobalObject<EventManager>.Instance.UnRegisterClientEventListener(OpenEvent, this);
}
