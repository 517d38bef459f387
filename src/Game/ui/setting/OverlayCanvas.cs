using System.Runtime.CompilerServices;
using Kickback.Engine;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Oxlane;
using Rembrel.Kasquin;

namespace Kickback.Game.ui.setting;

/// <summary>
/// A full-screen overlay around the menu (settings, a legal text, the contact card). It opens on
/// its client event, so the button that opens it needs no reference to it, and closes on a button
/// it finds by name when it shows. It starts hidden and is never destroyed during play. Escape
/// closes the overlay on top, the way a desktop player backs out of a window.
/// </summary>
public abstract class OverlayCanvas : Component, IClientEventListener
{
    private static readonly ConditionalWeakTable<Host, EscapeState> Escapes = [];
    private readonly List<Button> _boundCloseButtons = [];

    /// <summary>The client event that opens this overlay.</summary>
    public abstract ClientEventType OpenEvent { get; }

    /// <summary>The name of the button, anywhere in the scene, that closes this overlay.</summary>
    public abstract string CloseButtonName { get; }

    public bool IsOpen => SceneObject.ActiveInHierarchy;

    /// <summary>
    /// True while an overlay is open on <paramref name="host"/>, or one closed on this frame's
    /// Escape: the screens below leave that Escape alone.
    /// </summary>
    public static bool HoldsEscape(Host host) =>
        Escapes.TryGetValue(host, out var state) && (state.Open.Count > 0 || state.Frame == host.Time.FrameCount);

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
        Escapes.GetOrCreateValue(Host).Open.Add(this);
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

    protected override void OnDeactivate() => Escapes.GetOrCreateValue(Host).Open.Remove(this);

    protected override void OnFrame()
    {
        var state = Escapes.GetOrCreateValue(Host);
        if (Host.Input.IsKeyDown(Key.Escape) && state.Frame != Host.Time.FrameCount && state.Open.Count > 0 && state.Open[^1] == this)
        {
            state.Frame = Host.Time.FrameCount;
            Close();
        }
    }

    protected override void OnDestroyed() =>
        GlobalObject<EventManager>.Instance.UnRegisterClientEventListener(OpenEvent, this);

    /// <summary>The overlays open on one host, the last opened on top, and the frame whose Escape one of them took.</summary>
    private sealed class EscapeState
    {
        public List<OverlayCanvas> Open { get; } = [];

        public long Frame { get; set; } = -1;
    }
}
