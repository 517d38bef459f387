namespace Kickback.Desktop.Tests;

public sealed class NativeHeapTests
{
    [Fact]
    public void TheArenaLimitReachesGlibcOnLinuxAndIsSkippedElsewhere()
    {
        // mallopt answers 1 only when it took the setting: a wrong parameter or a call that never
        // reached it answers otherwise.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.LimitArenas());
    }
}
