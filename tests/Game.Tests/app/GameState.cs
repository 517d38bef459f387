/*
 * A single static method writes launch values straight into the static members and singletons that
 * would otherwise carry over from one test to the next. Listeners are dropped and retained objects
 * released before the singletons are forgotten.
 */
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui.mainmenu;
using Kickback.Game.ui.setting;
using Rembrel.Kasquin;

namespace Kickback.Game.Tests.app;

/// <summary>Puts the game's process-wide state back to a fresh launch, so each test starts like one.</summary>
internal static class GameState
{
    public static void Reset()
    {
        Messenger.Clear();
        GlobalObjectManager.Release();
        Singleton<Manager>.ResetInstance();
        Singleton<FileLog>.ResetInstance();
        Singleton<GUIConsole>.ResetInstance();
        Singleton<ObjectPools>.ResetInstance();
        Log.SetLogHelper(null);
        GameSetting.IsFirstStartup = true;
        App.isShowTheConsole = false;
        App.isShowTheFileLog = false;
        AssetBundleManager.Reset();
        SoundManager.Reset();
        TimerTool.Reset();
        // Assigned without a call, so the member gets the platform check itself and not its answer
        // at reset time.
        SDKManager.IsAndroid = OperatingSystem.IsAndroid;
        FirstIn.LoadUserAgreement = null;
        PrivacyPolicyTool.Reset();
        CsvManager.instance = null;
        // An empty map, not null, with an ordinal comparer: keys that differ only in case stay
        // separate.
        DictionaryConfigManager._AppSetting = new(StringComparer.Ordinal);
        AchievementVar.FlyHeight = 0;
        AchievementVar.CoinCount = 0;
        AchievementVar.UseAcceleratorCount = 0;
        AchievementVar.GetBulletCount = 0;
        TableGunGlobalVar.Reset();
        DataManager.WithCourse = true;
        GlobalTime.Reset();
    }
}
