using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// The gun carousel's selection: the gun that comes into the selection spot shows its name and
/// stats, and sets the menu's play button to play an owned gun or to sell a locked one. An owned
/// gun becomes the current gun as soon as it is selected; a locked one only once it is bought.
/// </summary>
public sealed class GunSelect : Component
{
    /// <summary>Seconds after the rows arrive before every item learns its row and lock.</summary>
    public const float LockDelay = 1f;

    public MainGamePanel? mainGamepanel;

    /// <summary>The carousel items, one per gun row in the rows' order, each named after its gun's <see cref="TableProps.PropName"/>.</summary>
    public List<SceneObject> ItemLists = [];

    public ProgressSlider? AmmoSlider;

    public ProgressSlider? FirerateSlider;

    public ProgressSlider? WeightSlider;

    public Text? GunNametxt;

    /// <summary>The lock shown over a selected gun the player does not own.</summary>
    public SceneObject? lockObj;

    public TableProps? currSelectedProp;

    public List<TableProps> props = [];

    public List<SceneObject> Proplist = [];

    /// <summary>The selected item.</summary>
    public ItemGun? ItemGun;

    /// <summary>True while the selected gun is not owned: play is blocked until it is bought.</summary>
    public bool selectedLock { get; set; }

    /// <summary>The gun rows are loaded: pair them with the items, show the first gun's stats, and a second later lock the guns not owned.</summary>
    public void InitData(List<TableProps> rows)
    {
        selectedLock = false;
        props = rows;
        Proplist.AddRange(ItemLists);
        if (rows.Count > 0)
        {
            ShowStats(rows[0]);

            // The first gun stands in the spot from the start, and the name belongs with its stats.
            if (GunNametxt is not null)
            {
                GunNametxt.Content = rows[0].ChinaName;
            }
        }

        StartSequence(LockItems());
    }

    /// <summary>An item came into the selection spot.</summary>
    public void UpdateData(SceneObject go)
    {
        foreach (var row in props.ToArray())
        {
            if (row.PropName != go.Name)
            {
                continue;
            }

            Log.Debug(row.ChinaName);
            SDKManager.Instance.ShowBanner("0");
            if (GunNametxt is not null)
            {
                GunNametxt.Content = row.ChinaName;
            }

            ShowStats(row);
            currSelectedProp = row;

            // The next gun, nearly as large as this one, would otherwise cover its muzzle end.
            go.Node.SetAsLastSibling();
            var item = go.Get<ItemGun>();
            ItemGun = item;

            // Selected before the lock step has reached it: it must not pass for owned meanwhile.
            if (item.gunProp is null)
            {
                Pair(item, row);
            }

            if (item.IsLock)
            {
                mainGamepanel?.SetThePlayBtn(row.PayType, (int)row.Price);
                selectedLock = true;
                lockObj?.Show();
            }
            else
            {
                mainGamepanel?.SetThePlayBtn(GunPayType.Free, 0);
                Messenger.Broadcast(Messages.SELECT_GUN_ITEM, row);
                selectedLock = false;
                lockObj?.Hide();
            }

            item.SetLock(selectedLock);
        }
    }

    /// <summary>The selected gun row.</summary>
    public TableProps? GetCurrSelectProp()
    {
        Log.Debug("当前选择的道具：" + currSelectedProp?.PropName);
        return currSelectedProp;
    }

    public ItemGun? GetItem() => ItemGun;

    private static void Pair(ItemGun item, TableProps row)
    {
        item.GunID = row.ID;
        item.gunProp = row;
        item.SetLock(!(Manager.GetInstance().Entity?.HasUserProp(row.ID) ?? false));
    }

    private IEnumerator LockItems()
    {
        yield return Wait.Seconds(LockDelay);
        for (var i = 0; i < Proplist.Count && i < props.Count; i++)
        {
            if (Proplist[i] is { } obj)
            {
                Pair(obj.Get<ItemGun>(), props[i]);
            }
        }
    }

    private void ShowStats(TableProps row)
    {
        if (WeightSlider is not null)
        {
            WeightSlider.Value = row.Power / 5f;
        }

        if (FirerateSlider is not null)
        {
            FirerateSlider.Value = row.FireRate / 5f;
        }

        if (AmmoSlider is not null)
        {
            AmmoSlider.Value = row.Ammo / 100f;
        }
    }
}
