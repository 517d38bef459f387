using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.hud;

/// <summary>
/// A celebration caption of the HUD: each time something switches it on it pops in, stays a
/// moment, fades and switches itself off again, so the next record or coin streak of the same
/// run can show it anew.
/// </summary>
public sealed class HudCaption : Component
{
    /// <summary>Seconds of game time the caption stays before it fades.</summary>
    public float Hold = 1.2f;

    public float Fade = 0.35f;

    /// <summary>
    /// A caption that shares this one's place and gives way when this one shows: the two record
    /// captions, which a climb past both heights at once would otherwise draw over each other.
    /// </summary>
    public SceneObject? Replaces;

    private double _fadeAt = double.NaN;
    private double _offAt = double.NaN;
    private bool _woken;

    /// <summary>
    /// Wakes the caption once while it is off and nothing plays, so that its first real showing
    /// (a record passed inside a contact, mid-flight) builds nothing: its components' creation and
    /// the fade it will need are paid here instead. Does nothing to a caption that has woken before
    /// or is showing.
    /// </summary>
    public void WakeAhead()
    {
        if (_woken || SceneObject.ActiveSelf)
        {
            return;
        }

        // Shown over its partner, as a new best passed just after the last one is: that nests one
        // switch inside another, and the scene's spare lists grow for it here, not mid-flight.
        var partnerShowing = Replaces is { ActiveSelf: true };
        Replaces?.SetActive(true);
        SceneObject.SetActive(true);
        SceneObject.SetActive(false);
        Replaces?.SetActive(partnerShowing);
    }

    protected override void OnCreate()
    {
        _woken = true;

        // The fade is added now rather than at the first fade, which would add it mid-flight.
        if (GetComponent<AlphaTween>() is null)
        {
            AddComponent<AlphaTween>().Enabled = false;
        }
    }

    protected override void OnActivate()
    {
        Replaces?.SetActive(false);

        if (GetComponent<ScaleTween>() is { } pop)
        {
            pop.ResetToBeginning();
            pop.PlayForward();
        }

        if (GetComponent<AlphaTween>() is { } fading)
        {
            fading.Enabled = false;
        }

        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }

        _fadeAt = Host.Time.TimeDouble + Hold;
        _offAt = double.NaN;
    }

    // Its life is timed here rather than as a waiting sequence, which made a sequence, an
    // enumerator and two waits each time a coin streak or a record showed it.
    protected override void OnFrame()
    {
        var now = Host.Time.TimeDouble;
        if (now >= _fadeAt - 1e-6)
        {
            _fadeAt = double.NaN;
            SceneObject.SetAlphaTween(1f, 0f, Fade);
            _offAt = now + Fade;
        }
        else if (now >= _offAt - 1e-6)
        {
            _offAt = double.NaN;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDeactivate() => _fadeAt = _offAt = double.NaN;
}
