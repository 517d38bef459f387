using System.Globalization;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.data;

namespace Kickback.Game.ui.rank;

/// <summary>One row of the rank list: place, player, gun (name and picture), height, the run's coins, a mark when it was flown with an assist, and its replay's play button.</summary>
public sealed class ItemPanel : Component
{
    public Text? userNameTxt;

    public Text? gunTxt;

    public Image? gunSprite;

    /// <summary>The height reached.</summary>
    public Text? scoreTxt;

    /// <summary>The picture beside <see cref="starNumTxt"/>; the row template sets it.</summary>
    public Image? starSprite;

    /// <summary>The coins the run picked up.</summary>
    public Text? starNumTxt;

    /// <summary>The small mark of a run flown with an assist; hidden on the others.</summary>
    public Text? assistMark;

    /// <summary>The row's place in the list, from 1.</summary>
    public Text? rankTxt;

    /// <summary>The badge behind the place.</summary>
    public Image? rankBadge;

    /// <summary>The badge's colours of the first places (gold, silver, copper), and of the rest.</summary>
    public List<Color> PlaceColors = [];

    public Color OtherPlaceColor = Color.White;

    /// <summary>Plays the run's replay; shown only while the replay's file is there.</summary>
    public SceneObject? replayBtn;

    /// <summary>The file name of the replay the row plays, when it has one.</summary>
    public string? ReplayName { get; private set; }

    /// <summary>The play button: the rank screen plays the row's replay.</summary>
    public void PlayReplay() => SceneObject.GetComponentInParent<RankPanel>()?.PlayReplay(this);

    /// <summary>Offers the replay or not: <paramref name="playable"/> says whether its file is there.</summary>
    public void SetReplay(string? name, bool playable)
    {
        ReplayName = playable ? name : null;
        replayBtn?.SetActive(ReplayName is not null);
    }

    public void SetData(UserData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var gun = record.CurrGun?.PropName ?? "";
        userNameTxt?.Content = record.User_Name ?? RunHistory.DefaultName;
        gunTxt?.Content = gun;
        scoreTxt?.Content = record.Score.ToString(CultureInfo.InvariantCulture);

        // The record's star count is never earned in this game; the run's coins are what the row can tell.
        starNumTxt?.Content = record.CoinNum.ToString(CultureInfo.InvariantCulture);
        assistMark?.SceneObject.SetActive(record.Assisted);
        if (gunSprite is not null)
        {
            gunSprite.Sprite = gun.Length > 0 ? SceneObjectHelper.GetSpriteFromName(gun) : null;
            gunSprite.Enabled = gunSprite.Sprite is not null;
        }
    }

    public void SetRank(int place)
    {
        rankTxt?.Content = place.ToString(CultureInfo.InvariantCulture);
        rankBadge?.Color = place >= 1 && place <= PlaceColors.Count ? PlaceColors[place - 1] : OtherPlaceColor;
    }
}
