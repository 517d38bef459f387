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

        animator.SetBool(ToDeadParameter, true);
        DelayFun.SetDelay(WarningLength, () => animator.SetBool(ToDeadParameter, false));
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
            Span<char> shown = stackalloc char[32];
            if (!_bulletNum.TryFormat(shown, out var count, default, CultureInfo.InvariantCulture))
            {
                count = 0;
            }

            shown[count++] = '/';
            max.TryFormat(shown[count..], out var clip, default, CultureInfo.InvariantCulture);
            Show(BulletPerText, shown[..(count + clip)]);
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

    private static void SetText(Engine.Ui.Text? text, int value)
    {
        if (text is not null)
        {
            Span<char> shown = stackalloc char[16];
            value.TryFormat(shown, out var length, default, CultureInfo.InvariantCulture);
            Show(text, shown[..length]);
        }
    }

    // The height is reported every frame of a slide, mostly unchanged: a text already showing
    // the same characters keeps its string, so nothing is allocated and nothing laid out again.
    private static void Show(Engine.Ui.Text text, ReadOnlySpan<char> content)
    {
        if (!text.Content.AsSpan().SequenceEqual(content))
        {
            text.Content = content.ToString();
        }
    }
}
