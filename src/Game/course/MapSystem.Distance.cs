using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.course;

/// <summary>
/// The flight distance of a run and the two record markers on the HUD: one when the gun passes
/// the previous run's height, one when it passes the best height ever, after which the run needs
/// no more checks. The very first run after installing shows neither: there is nothing to beat.
/// </summary>
public sealed partial class MapSystem
{
    /// <summary>The in-run HUD's panel name.</summary>
    public const string HudPanelName = nameof(UIPanelID.UIFormId.GamingPanel);

    // The record markers' MAP_FALL listener, on the bus from a run's start until a new best or the game over.
    private readonly Subscriptions _recordTracking = new();

    private readonly DistanceLine _passedLastLine = new("last:{0},walk:{1}");

    private readonly DistanceLine _gameOverLine = new("lastgame distance:{0}");

    /// <summary>This run's distance: the camera's height plus what recentring took away, in whole units.</summary>
    public float walkDistance { get; set; }

    /// <summary>The best single flight, taken at the start of a run.</summary>
    public float MaxGameDistance { get; set; }

    /// <summary>The previous run's height; raised to this run's once the gun has passed it.</summary>
    public float LastGameDistance { get; set; }

    /// <summary>GAME_PLAY: arms the record markers for the run about to start.</summary>
    public void PlayHandle(Node? t)
    {
        if (_recordTracking.IsEmpty)
        {
            _recordTracking.Add(Messages.MAP_FALL, FallMove);
        }

        var hub = Singleton<Manager>.GetInstance();
        MaxGameDistance = hub.Achievement?.GetAchievementValueFromKey(AchievementEnum.SINGLE_FLY_HEIGHT) ?? 0;
        LastGameDistance = hub.Data?.localUserData?.Score ?? 0;
        Log.Info("MaxGameDistance: " + Format(MaxGameDistance));
        Log.Info("LastGameDistance: " + Format(LastGameDistance));
    }

    /// <summary>MAP_FALL during a run: shows a marker once the distance has passed its height.</summary>
    public void FallMove(int speed, float time)
    {
        if (GameSetting.IsFirstStartup)
        {
            return;
        }

        if (walkDistance - LastGameDistance > 0 && !isShowTheLastDistance)
        {
            isShowTheLastDistance = true;
            Log.Info(_passedLastLine.With(LastGameDistance, walkDistance));
            LastGameDistance = walkDistance;
            ShowMarker(newRecord: false);
        }

        if (walkDistance - MaxGameDistance > 0)
        {
            ShowMarker(newRecord: true);
            StopTrackingRecords();
        }
    }

    /// <summary>GAME_OVER: the run's height becomes the previous one, and the distance starts again.</summary>
    public void GameOverHandle()
    {
        GameSetting.IsFirstStartup = false;
        isShowTheLastDistance = false;
        LastGameDistance = walkDistance;
        Log.Info(_gameOverLine.With(LastGameDistance));
        walkDistance = 0;
        StopTrackingRecords();
        Host.Current?.Memory.CollectGarbage();
    }

    // A new best ends the tracking inside a MAP_FALL, and the game over ends it again: the second
    // finds the set empty and takes nothing off the bus.
    private void StopTrackingRecords() => _recordTracking.Clear();

    // Only an open HUD is asked; a run without it shows no marker and goes on. The marker is
    // chosen by a flag, not a delegate: a delegate's first use in the process would be made in
    // the middle of the flight that first passes a record.
    private static void ShowMarker(bool newRecord)
    {
        if (Singleton<Manager>.GetInstance().UI?.GetPanel(HudPanelName) is not GamingPanel hud)
        {
            return;
        }

        if ((newRecord ? hud.NewRecord : hud.LastRecord) is not { } caption)
        {
            var name = newRecord ? nameof(GamingPanel.NewRecord) : nameof(GamingPanel.LastRecord);
            Log.Error($"The HUD has no {name} marker to show");
            return;
        }

        caption.SetActive(true);
        caption.GetComponent<AnimationController>()?.SetEnabled(true);
    }

    private static string Format(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
