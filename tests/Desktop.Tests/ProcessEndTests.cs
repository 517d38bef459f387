namespace Kickback.Desktop.Tests;

public sealed class ProcessEndTests
{
    [Fact]
    public void TheExitWithoutExitHandlersIsFoundWhereThereIsACLibrary()
    {
        // Without it the watchdog falls back to Environment.Exit, which can hang on the same
        // threads as the teardown. Windows ends the process through TerminateProcess instead.
        Assert.Equal(!OperatingSystem.IsWindows(), ProcessEnd.SystemExit() is not null);
    }
}
