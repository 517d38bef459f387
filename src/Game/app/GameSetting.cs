namespace Kickback.Game.app;

/// <summary>Process-wide flags of the current launch.</summary>
public static class GameSetting
{
    /// <summary>True on the very first launch on this machine; settled on the application's first frame.</summary>
    public static bool IsFirstStartup
    {
        get => ProcessState.Of<Flags>().IsFirstStartup;
        set => ProcessState.Of<Flags>().IsFirstStartup = value;
    }

    // The flags, in the process's state, as at launch.
    private sealed class Flags
    {
        public bool IsFirstStartup = true;
    }
}
