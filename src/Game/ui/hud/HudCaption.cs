using System.Collections;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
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

        StartSequence(Life());
    }

    private IEnumerator Life()
    {
        yield return Wait.Seconds(Hold);
        SceneObject.SetAlphaTween(1f, 0f, Fade);
        yield return Wait.Seconds(Fade);
        SceneObject.SetActive(false);
    }
}
