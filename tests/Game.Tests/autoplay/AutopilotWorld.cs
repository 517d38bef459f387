using Kickback.Engine.Diagnostics;
using Kickback.Game.autoplay;
using Kickback.Game.scene;
using Kickback.Game.app;

namespace Kickback.Game.Tests.autoplay;

/// <summary>The first scene on the shipped assets, for an autopilot to play from its menu.</summary>
internal sealed class AutopilotWorld : IDisposable
{
    public AutopilotWorld()
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets: true);
        Test.Host.Console.MessageLogged += e =>
        {
            if (e.Kind is LogKind.Error or LogKind.Exception)
            {
                Errors.Add(e.Text);
            }
        };
        FirstScene.Build(Test.Host);
    }

    public HostFixture Test { get; }

    /// <summary>Every error and exception logged, by the autopilot or by the game.</summary>
    public List<string> Errors { get; } = [];

    public AutoplaySession Autopilot(IFirePolicy policy, int runs, int seed, IReadOnlyList<string>? choices = null)
    {
        var session = Test.Host.Scene.Create("Autopilot").AddComponent<AutoplaySession>();
        session.Configure(policy, runs, seed, choices);
        return session;
    }

    /// <summary>Frames of 1/60 s until the session is done; a session that never finishes fails the test.</summary>
    public void PlayOut(AutoplaySession session)
    {
        for (var i = 0; i < 60 * 60 * 5 && !session.IsFinished; i++)
        {
            Test.Frame(1.0 / 60.0);
        }

        Assert.True(session.IsFinished, $"the session played {session.Runs.Count} runs and stopped");
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Test.Dispose();
    }
}
