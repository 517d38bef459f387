/*
 * Runs the JSON warm-up straight after a reset, with no host made, and checks that it neither
 * throws nor leaves data on the manager.
 */
using Kickback.Game.app;

namespace Kickback.Game.Tests.app;

public sealed class StartupWarmUpTests
{
    [Fact]
    public void TheJsonWarmUpNeedsNoHostAndNoGame()
    {
        ProcessState.Reset();

        var failure = Record.Exception(StartupWarmUp.Json);

        Assert.Null(failure);
        Assert.Null(Manager.GetInstance().Data);
        ProcessState.Reset();
    }
}
