using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.data;
using Kickback.Game.scene;

namespace Kickback.Game.Tests.autoplay;

/// <summary>The first scene on the shipped assets, for an autopilot to play from its menu.</summary>
internal sealed class AutopilotWorld : IDisposable
{
    /// <summary>The first scene, on a save that owns the guns named (by table name) if any are.</summary>
    public AutopilotWorld(params string[] owned)
        : this(owned, "zh-CN")
    {
    }

    private AutopilotWorld(string[] owned, string systemLanguage)
    {
        ProcessState.Reset();
        Test = new HostFixture(withShippedAssets: true, systemLanguage: systemLanguage);
        if (owned.Length > 0)
        {
            var record = new UserData();
            foreach (var name in owned)
            {
                record.IDToGunNames[Array.IndexOf(Guns, name) + 1] = name;
            }

            Test.Host.Preferences.SetString(DataManager.VANTOR_USERDATA, new JsonManager().ObjectToJson(record));
        }

        Test.Host.Console.MessageLogged += e =>
        {
            if (e.Kind is LogKind.Error or LogKind.Exception)
            {
                Errors.Add(e.Text);
            }
        };
        FirstScene.Build(Test.Host);
    }

    /// <summary>The first scene on a fresh save, on a system set to <paramref name="systemLanguage"/>.</summary>
    public static AutopilotWorld OnSystem(string systemLanguage) => new([], systemLanguage);

    /// <summary>The guns in the table's order.</summary>
    public static readonly string[] Guns = ["P92", "UZI", "AK", "98K", "AUG"];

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
