using System.Globalization;
using Kickback.Game.services;

namespace Kickback.Game.app;

/// <summary>
/// The component that lives as long as the process: it holds the game's phase and the way the
/// next run starts, starts the service hub, and relays the engine's frame moments to plain
/// objects through six callback lists.
/// </summary>
public sealed partial class App : SceneSingleton<App>
{
    /// <summary>The preferences key that tells a first launch from the later ones.</summary>
    public const string FirstStartupKey = "FirstStartup";

    /// <summary>Turns the file log on at wake-up; a normal start leaves it off (the executable's --file-log).</summary>
    public static bool isShowTheFileLog
    {
        get => ProcessState.Of<Switches>().isShowTheFileLog;
        set => ProcessState.Of<Switches>().isShowTheFileLog = value;
    }

    /// <summary>Turns the on-screen console on at wake-up; a normal start leaves it off (the executable's --console).</summary>
    public static bool isShowTheConsole
    {
        get => ProcessState.Of<Switches>().isShowTheConsole;
        set => ProcessState.Of<Switches>().isShowTheConsole = value;
    }

    /// <summary>The phase of the game.</summary>
    public GameStatus currStatus = GameStatus.GameMain;

    /// <summary>How the next run starts.</summary>
    public PlayMode CurrPlayMode = PlayMode.RePlay;

    protected override void OnCreate()
    {
        Singleton<Manager>.GetInstance().InitResourceManager();
        SceneObject.KeepAcrossLoads = true;
        Log.SetLogHelper(new LogHelper(Host.Console));
        Singleton<Manager>.GetInstance().InitLanguage(Host);
        RegisterInstance();
        Host.Time.TargetFrameRate = 60;

        if (isShowTheFileLog)
        {
            Singleton<FileLog>.GetInstance();
        }

        if (isShowTheConsole)
        {
            Singleton<GUIConsole>.GetInstance();
        }
    }

    protected override void OnFirstFrame()
    {
        Singleton<Manager>.GetInstance().Init();
        SettleFirstStartup();
    }

    // Leaving the window may be the last the game sees of the player: saves go to the disk for good.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Host.Checkpoint();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Host.Checkpoint();
        }
    }

    // The key only has to exist: its value tells a reader which launch wrote it last.
    private void SettleFirstStartup()
    {
        var preferences = Host.Preferences;
        if (preferences.HasKey(FirstStartupKey))
        {
            preferences.SetInt(FirstStartupKey, 1);
            GameSetting.IsFirstStartup = false;
        }
        else
        {
            preferences.SetInt(FirstStartupKey, -1);
            GameSetting.IsFirstStartup = true;
        }
    }

    internal static string Seconds(double seconds) => ((float)seconds).ToString(CultureInfo.InvariantCulture);

    // The start-up switches, in the process's state; both off at launch.
    private sealed class Switches
    {
        public bool isShowTheFileLog;
        public bool isShowTheConsole;
    }
}
