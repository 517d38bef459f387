using System.Runtime.CompilerServices;
using Kickback.Engine;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.setting;

namespace Kickback.Game.ui;

/// <summary>
/// Escape backs out of the side screen on top (achievements, gift, rank, shop), the way a desktop
/// player leaves a window: a view open inside the screen first, else the screen, as its close
/// button would. An overlay or the channel's card over the screens keeps Escape for itself, and
/// the menu leaves alone an Escape that a side screen took.
/// </summary>
public sealed class EscapeCloses : Component
{
    private static readonly ConditionalWeakTable<Host, EscapeState> States = [];

    /// <summary>True while a side screen is open on <paramref name="host"/>, or one closed on this frame's Escape.</summary>
    public static bool Holds(Host host) =>
        States.TryGetValue(host, out var state) && (state.Open.Count > 0 || state.Frame == host.Time.FrameCount);

    protected override void OnActivate() => States.GetOrCreateValue(Host).Open.Add(this);

    protected override void OnDeactivate() => States.GetOrCreateValue(Host).Open.Remove(this);

    protected override void OnFrame()
    {
        var state = States.GetOrCreateValue(Host);
        // The channel's card (a reward video) covers everything: the screen below stays as it is.
        if (!Host.Input.IsKeyDown(Key.Escape) || Host.Channel.IsCovering || OverlayCanvas.HoldsEscape(Host) || state.Frame == Host.Time.FrameCount || state.Open[^1] != this)
        {
            return;
        }

        state.Frame = Host.Time.FrameCount;
        var panel = GetComponent<BasePanel>();
        if (panel is IEscapeBack inner && inner.EscapeBack())
        {
            return;
        }

        if (panel?.CloseBtn is { } close)
        {
            // As a click on it: its own actions (the sound, the menu's side buttons), then the panel's close.
            foreach (var action in close.GetComponent<Button>()?.OnClick.ToArray() ?? [])
            {
                action();
            }

            panel.BasePanel_onCloseClick(close);
        }
    }

    private sealed class EscapeState
    {
        public List<EscapeCloses> Open { get; } = [];

        public long Frame { get; set; } = -1;
    }
}
