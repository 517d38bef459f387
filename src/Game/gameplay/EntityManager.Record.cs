using Kickback.Engine.Animation;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.gameplay;

/// <summary>Changes of the player's record: coins, score, ammunition and owned guns, each saved at once.</summary>
public sealed partial class EntityManager
{
    private const int FirstCaptionEvery = 30;
    private const int SecondCaptionEvery = 70;

    // The height last told and saved in this run; none before a run's first report.
    private int? _scoreReported;

    /// <summary>Spends coins (a purchase); the caller saves together with what was bought.</summary>
    public void SetCurrGunCoinNum(int value)
    {
        if (userData is null)
        {
            return;
        }

        userData.CoinNum = Saturating.Coins(userData.CoinNum, -value);
        Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.CoinOne, userData.CoinNum);
    }

    /// <summary>Adds coins from outside play (a gift, a video) and saves.</summary>
    public void SetAndWriteCoinNum(int value)
    {
        if (userData is null)
        {
            return;
        }

        userData.CoinNum = Saturating.Coins(userData.CoinNum, value);
        Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.CoinOne, userData.CoinNum);
        Save();
    }

    /// <summary>
    /// A change from play. Coin amounts come from the global table, whatever <paramref name="value"/>
    /// says; only the score uses it. A clip fills the gun to a full load.
    /// </summary>
    public void SetUserData(UserDataEnum kind, int value)
    {
        if (userData is null)
        {
            Log.Error($"{kind} cannot be recorded: the player record is not loaded yet");
            return;
        }

        switch (kind)
        {
            case UserDataEnum.CoinOne:
                Credit(kind, TableGunGlobalVar.Coin1PropGoldNum);
                break;
            case UserDataEnum.CoinTwo:
                Credit(kind, TableGunGlobalVar.Coin2PropGoldNum);
                break;
            case UserDataEnum.Score:
                // Every map reports the height on every frame of a slide, nearly always the one
                // already recorded: only a new height is told and saved. A run's first report is
                // told and saved whatever it says, so the HUD starts from the run's own height.
                if (_scoreReported == value && userData.Score == value)
                {
                    return;
                }

                _scoreReported = value;
                userData.Score = value;
                Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.Score, userData.Score);
                break;
            case UserDataEnum.BulletNum:
                AchievementVar.GetBulletCount = Saturating.Add(AchievementVar.GetBulletCount, 1);
                if (gun?.GetComponent<Gun>() is { } weapon)
                {
                    weapon.CurrBulletNum = GetCurrGunAmmo();
                    Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.BulletNum, weapon.CurrBulletNum);
                }

                break;
        }

        Save();
    }

    /// <summary>Grants a gun; one already owned is refused with an error and nothing changes.</summary>
    public void AddProp(TableProps row)
    {
        if (userData is null)
        {
            return;
        }

        if (!userData.IDToGunNames.TryAdd(row.ID, row.PropName))
        {
            Log.Error($"The gun {row.ID} ({row.PropName}) is owned already");
            return;
        }

        Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.CoinOne, userData.CoinNum);
        Save();
        Manager.GetInstance().Achievement?.SetAchievementValue(AchievementEnum.GET_GUN_PROP_COUNT, 1, false);
    }

    /// <summary>Every 31st coin or gold of a run shows one caption, every 71st another.</summary>
    public void SetEffect()
    {
        CountCoin += 1;
        if (CountCoin > FirstCaptionEvery)
        {
            CountCoin = 0;
            ShowCaption(nameof(GamingPanel.PrettyFont));
        }

        CountCoin2 += 1;
        if (CountCoin2 > SecondCaptionEvery)
        {
            CountCoin2 = 0;
            ShowCaption(nameof(GamingPanel.PrefectOperation));
        }
    }

    // The open HUD's own caption fields, through the UI manager as the record markers are: a
    // search of the HUD's objects for the name cost some 40 KB each time.
    private static void ShowCaption(string name)
    {
        if (Singleton<Manager>.GetInstance().UI?.GetPanel(nameof(UIPanelID.UIFormId.GamingPanel)) is not GamingPanel hud)
        {
            // A run started without the HUD (the executable's direct start) has no captions to show.
            return;
        }

        var caption = name == nameof(GamingPanel.PrettyFont) ? hud.PrettyFont : hud.PrefectOperation;
        if (caption is null)
        {
            return;
        }

        caption.SetActive(true);
        if (caption.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }

    private void Credit(UserDataEnum kind, int amount)
    {
        userData!.CoinNum = Saturating.Coins(userData.CoinNum, amount);
        Messenger.Broadcast(Messages.USER_DATA_UPDATE, kind, userData.CoinNum);
        AchievementVar.CoinCount = Saturating.Add(AchievementVar.CoinCount, amount);
        SetEffect();
    }
}
