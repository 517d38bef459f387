/*
 * Guards the isolation the other tests rely on, in three ways. Reflection searches the game's
 * assembly for static fields that could keep state outside ProcessState, a direct test changes
 * several values and resets them, and a parallel test lets four tasks reset and write at the same
 * time. The private helpers decide which types and fields the reflection search lets pass.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Kickback.Engine;
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.Tests.app;

public sealed class ProcessStateTests : IDisposable
{
    public ProcessStateTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// A static that holds state outside the process state would outlive a reset and leak from one
    /// test into the next (or into a test running beside it). Read-only tables are fine, and so is
    /// a table kept per host (each test has its own); a read-only collection that can still grow
    /// is not.
    /// </summary>
    [Fact]
    public void EveryMutableStaticOfTheGameLivesInTheProcessState()
    {
        // A field is reported if it can be reassigned, or is read-only but holds a collection that
        // can grow. Constants and per-host tables pass. Names starting with '<' are skipped
        // because the compiler gives them to its own types, such as closures.
        var outside = typeof(ProcessState).Assembly.GetTypes()
            .Where(t => t != typeof(ProcessState) && !t.Name.StartsWith('<') && !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowable(f.FieldType)) && !IsPerHost(f.FieldType))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.Empty(outside);
    }

    [Fact]
    public void AResetIsAFreshLaunch()
    {
        Messenger.AddListener(ELocalMsgID.GAME_OVER, () => { });
        AchievementVar.CoinCount = 12;
        GameSetting.IsFirstStartup = false;
        // Kept from before the reset, to show that the next request makes a new manager and does
        // not return this one.
        var hub = Singleton<Manager>.GetInstance();

        ProcessState.Reset();

        Assert.False(Messenger.HasListeners(ELocalMsgID.GAME_OVER));
        Assert.Equal(0, AchievementVar.CoinCount);
        Assert.True(GameSetting.IsFirstStartup);
        Assert.NotSame(hub, Singleton<Manager>.GetInstance());
    }

    [Fact]
    public void FlowsThatResetSideBySideEachKeepTheirOwnState()
    {
        // Holds all four tasks until each has written its number. With one shared field they would
        // then all read the last number written, and the comparison would fail.
        using var together = new Barrier(4);
        var flows = Enumerable.Range(1, 4)
            .Select(i => Task.Run(() =>
            {
                ProcessState.Reset();
                AchievementVar.CoinCount = i;
                // On a timeout this returns false and does not throw, so a missing task cannot
                // hang the test.
                together.SignalAndWait(TimeSpan.FromSeconds(10));
                return (AchievementVar.CoinCount, Singleton<Manager>.GetInstance());
            }))
            .ToList();
        // Results are read in the order the tasks were made, not the order they finished, so 1 to
        // 4 can be compared directly.
        var seen = flows.Select(t => t.Result).ToList();

        Assert.Equal([1, 2, 3, 4], seen.Select(s => s.CoinCount));
        Assert.Equal(4, seen.Select(s => s.Item2).Distinct().Count());
        // The test's own flow still has the zero from its constructor's reset; nothing the tasks
        // wrote came back to it.
        Assert.Equal(0, AchievementVar.CoinCount);
    }

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.IsNested;

    /// <summary>
    /// ConditionalWeakTable is enumerable and has an Add method, so IsGrowable would report it
    /// without this exemption. The key must be exactly Host.
    /// </summary>
    private static bool IsPerHost(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>) && type.GetGenericArguments()[0] == typeof(Host);

    /// <summary>
    /// Looks for a public Add method: a List&lt;string&gt; counts as growable, while an array or a
    /// string does not.
    /// </summary>
    private static bool IsGrowable(Type type) =>
        !type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string)
        && type.GetMethod("Add") is not null;
}
