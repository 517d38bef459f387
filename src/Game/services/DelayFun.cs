using System.Collections;
using Kickback.Engine;
using Kickback.Engine.Sequences;
using Kickback.Game.app;

namespace Kickback.Game.services;

/// <summary>
/// Actions run after a delay of game time. The waiting sequences belong to the
/// <see cref="App"/> component, not to whoever asked: closing the panel that set a delay does
/// not cancel it, and a paused game (time scale 0) holds it.
/// </summary>
public static class DelayFun
{
    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time; returns at once.</summary>
    public static void SetDelay(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var app = SceneSingleton<App>.GetInstance();
        if (app is null)
        {
            Host.Current?.Console.LogError($"A delay of {seconds} s could not start: there is no App component");
            return;
        }

        app.StartSequence(SetDelayFun(seconds, action));
    }

    /// <summary>Stops every sequence running on the App component first, then does what <see cref="SetDelay"/> does.</summary>
    public static void SetNewDelay(float seconds, Action action)
    {
        SceneSingleton<App>.GetInstance()?.StopAllSequences();
        SetDelay(seconds, action);
    }

    /// <summary>The delay as a sequence that is not started: wait <paramref name="seconds"/> of game time, then run <paramref name="action"/>.</summary>
    public static IEnumerator SetDelayFun(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Delay(seconds, action);
    }

    /// <summary>A sequence whose only step is to run <see cref="SetDelayFun"/> to its end.</summary>
    public static IEnumerator SetDelaySequence(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Nested(seconds, action);
    }

    private static IEnumerator Delay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static IEnumerator Nested(float seconds, Action action)
    {
        yield return SetDelayFun(seconds, action);
    }
}
