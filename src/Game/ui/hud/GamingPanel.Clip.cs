using System.Globalization;
using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.ui.hud;

/// <summary>The run's numbers: coins, score and the clip.</summary>
public sealed partial class GamingPanel
{
    // A clip icon without its "HasBullet" child is reported once, not on every shot.
    private readonly HashSet<SceneObject> _reportedIcons = [];

    // "left/full" for every count of the clip being flown, made when the clip size changes, so
    // the count that every shot changes makes no new string.
    private string[] _clipTexts = [];
    private int _clipTextsFor = -1;

    // When the empty-clip warning's flash ends, in game time; null while it is not showing.
    private double? _warningEndsAt;

    /// <summary>What the bus reports during a run; stars are never shown.</summary>
    public void DataUpdateHandle(UserDataEnum kind, int value)
    {
        switch (kind)
        {
            case UserDataEnum.CoinOne:
            case UserDataEnum.CoinTwo:
                SetText(CoinTxt, value);
                Pulse(CoinTxt);
                break;
            case UserDataEnum.Score:
                SetText(ScoreTxt, value);
                break;
            case UserDataEnum.BulletNum:
                SetBulletNum(value);
                break;
        }
    }

    /// <summary>The gun found its clip empty: flash the warning for a moment.</summary>
    public void WaringAnimation()
    {
        if (DeadAnimator is not { } animator)
        {
            return;
        }

        // Timed in the frame hook rather than by a delay: an empty gun warns on every press, and
        // each delay was a closure, a sequence and a wait. A press during the flash lengthens it.
        animator.SetBool(ToDeadParameter, true);
        _warningEndsAt = Host.Time.TimeDouble + WarningLength;
    }

    protected override void OnDeactivate()
    {
        EndWarning(now: true);
        base.OnDeactivate();
    }

    // Ends the flash once its game time is up (a paused run holds it), also after the HUD closed.
    private void EndWarning(bool now)
    {
        if (_warningEndsAt is { } end && (now || Host.Time.TimeDouble >= end - 1e-6))
        {
            _warningEndsAt = null;
            DeadAnimator?.SetBool(ToDeadParameter, false);
        }
    }

    /// <summary>
    /// Shows <paramref name="_bulletNum"/> cartridges: the count against the gun's full clip, and
    /// one icon per tenth of the clip. The last few shots of a clip keep the first icon lit, so
    /// an empty-looking row always means an empty gun.
    /// </summary>
    internal void SetBulletNum(int _bulletNum)
    {
        var max = Hub.Entity?.GetCurrGunAmmo() ?? 0;
        if (BulletPerText is not null)
        {
            if (_bulletNum >= 0 && _bulletNum <= max && max <= MaxCachedClip)
            {
                ShowCount(BulletPerText, ClipText(_bulletNum, max));
            }
            else
            {
                Span<char> shown = stackalloc char[32];
                Show(BulletPerText, shown[..FormatClip(shown, _bulletNum, max)]);
            }
        }

        var filled = max == 0 ? 0 : _bulletNum * 10 / max;
        for (var i = 0; i < bullets.Count; i++)
        {
            LoadedPart(bullets[i])?.SetActive(i < filled);
        }

        if (_bulletNum >= 1 && filled == 0 && bullets.Count > 0)
        {
            LoadedPart(bullets[0])?.SetActive(true);
        }
    }

    // A clip bigger than any gun's is shown all the same, only without the cache.
    private const int MaxCachedClip = 1000;

    private string ClipText(int left, int max)
    {
        if (_clipTextsFor != max)
        {
            // At the start of a run, once per clip size: made all at once, so that no shot
            // later in the run is the first to show its count.
            Span<char> shown = stackalloc char[32];
            _clipTexts = new string[max + 1];
            for (var count = 0; count <= max; count++)
            {
                _clipTexts[count] = shown[..FormatClip(shown, count, max)].ToString();
            }

            _clipTextsFor = max;
        }

        return _clipTexts[left];
    }

    private static int FormatClip(Span<char> into, int left, int max)
    {
        if (!left.TryFormat(into, out var count, default, CultureInfo.InvariantCulture))
        {
            count = 0;
        }

        into[count++] = '/';
        max.TryFormat(into[count..], out var clip, default, CultureInfo.InvariantCulture);
        return count + clip;
    }

    private static void ShowCount(Engine.Ui.Text text, string content)
    {
        if (!ReferenceEquals(text.Content, content))
        {
            text.Content = content;
        }
    }

    private void InitData(UserData userData)
    {
        bullets.Clear();
        if (BulletPanel is not null)
        {
            foreach (var icon in BulletPanel.Children)
            {
                bullets.Add(icon.Owner);
            }
        }

        SetText(CoinTxt, userData.CoinNum);
        SetText(ScoreTxt, userData.Score);
        SetBulletNum(userData.CurrGun?.Ammo ?? 0);
    }

    private SceneObject? LoadedPart(SceneObject icon)
    {
        var part = icon.FindChild(HasBulletName);
        if (part is null && _reportedIcons.Add(icon))
        {
            Log.Error("GamingPanel: the clip icon {0} has no {1} child, so it cannot show its part of the clip", icon.Name, HasBulletName);
        }

        return part;
    }

    // A count that carries a scale tween jumps when it changes.
    private static void Pulse(Engine.Ui.Text? text)
    {
        if (text?.GetComponent<ScaleTween>() is { } pulse)
        {
            pulse.ResetToBeginning();
            pulse.PlayForward();
        }
    }

    // The height is reported every frame of a slide, mostly unchanged, and the text keeps its
    // digits rather than a string: a changed height makes no garbage either.
    private static void SetText(Engine.Ui.Text? text, int value) => text?.SetNumber(value);

    private static void Show(Engine.Ui.Text text, ReadOnlySpan<char> content)
    {
        if (!text.Shows(content))
        {
            text.Content = content.ToString();
        }
    }
}
