using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.replay;
using Kickback.Game.services;

namespace Kickback.Game.ui.rank;

/// <summary>
/// The rank list: the player's best runs, highest first, one row each. Rows are made the first
/// time they are needed and kept for later openings.
/// </summary>
public sealed class RankPanel : BasePanel
{
    /// <summary>Content height per row.</summary>
    public const float RowHeight = 103f;

    /// <summary>The scrolled content.</summary>
    public SceneObject? ItemParent;

    /// <summary>The row template.</summary>
    public SceneObject? Item;

    /// <summary>Every row made so far, in list order.</summary>
    public List<ItemPanel> mRankList = [];

    /// <summary>The records shown.</summary>
    public List<UserData> userDatas = [];

    /// <summary>Shown instead of the list while there is no run to show.</summary>
    public SceneObject? emptyTip;

    public override void Show()
    {
        base.Show();
        userDatas = Singleton<Manager>.GetInstance().Data?.GetUserDatas() ?? [];
        for (var i = 0; i < userDatas.Count; i++)
        {
            if (Row(i) is not { } row)
            {
                break;
            }

            row.SceneObject.SetActive(true);
            row.SetData(userDatas[i]);
            row.SetRank(i + 1);
            row.SetReplay(userDatas[i].Replay, userDatas[i].Replay is { } name && ReplayExists(name));
        }

        // Rows left over from a longer list would show runs that are no longer in it.
        for (var i = userDatas.Count; i < mRankList.Count; i++)
        {
            mRankList[i].SceneObject.SetActive(false);
        }

        ItemParent?.Rect?.SetSize(new Vector2(GameScreen.Width, userDatas.Count * RowHeight));
        emptyTip?.SetActive(userDatas.Count == 0);
    }

    /// <summary>Leaves the list for the menu, as its close button does, and plays the row's replay there.</summary>
    public void PlayReplay(ItemPanel row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.ReplayName is not { } name || Host.Scene.FindComponent<ReplayTheatre>() is not { IsShowing: false } theatre)
        {
            return;
        }

        var path = Path.Combine(ReplayFolder, name);
        if (!ReplayExists(name))
        {
            // Gone since the list was shown: the row stops offering it.
            row.SetReplay(null, false);
            return;
        }

        if (CloseBtn is { } close)
        {
            foreach (var action in close.GetComponent<Button>()?.OnClick.ToArray() ?? [])
            {
                action();
            }

            BasePanel_onCloseClick(close);
        }

        if (!theatre.Play(path))
        {
            row.SetReplay(null, false);
        }
    }

    private string ReplayFolder => Path.Combine(Host.Paths.WritablePath, ReplayRecorder.FolderName);

    // Asked as the list is shown or a row pressed, never on the frame path.
    private bool ReplayExists(string name)
    {
        try
        {
            return File.Exists(Path.Combine(ReplayFolder, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CurrUIType.PanelType = UIPanelType.Normal;
        CurrUIType.PanelShowMode = UIPanelShowMode.HideOther;
    }

    private ItemPanel? Row(int index)
    {
        if (index < mRankList.Count)
        {
            return mRankList[index];
        }

        if (Item is null || ItemParent is null)
        {
            Log.Error("The rank list has no row template or no content to put rows in");
            return null;
        }

        var copy = Host.Instantiate(Item, ItemParent.Node);
        copy.Node.LocalPosition = Vector2.Zero;
        copy.Node.LocalRotation = 0f;
        copy.Node.LocalScale = Vector2.One;
        if (copy.GetComponent<ItemPanel>() is not { } row)
        {
            Log.Error("The rank row template {0} has no row component", Item.Name);
            copy.Destroy();
            return null;
        }

        mRankList.Add(row);
        return row;
    }
}
