using Kickback.Game.app;
using Kickback.Game.replay;
using Kickback.Game.services;
using Kickback.Game.Tests.autoplay;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.Tests.replay;

/// <summary>Runs flown with an assist switched on, recorded and played back.</summary>
public sealed class ReplayAssistTests
{
    /// <summary>
    /// A run flown on the latch, three taps and nothing held between them, keeps the press the
    /// gun saw: the file holds long stretches of fire, and it verifies, on a fresh save and on
    /// one with the latch switched on (it is not applied twice).
    /// </summary>
    [Fact]
    public void ARunFlownWithTheLatchVerifiesWithTheAssistsOnOrOff()
    {
        using var w = new AutopilotWorld();
        w.Test.Host.Preferences.SetInt(SettingManager.TapToggleFireKey, 1);
        var session = w.Autopilot(new TapPolicy(), 1, 5);
        session.WithAssists = true;
        w.PlayOut(session);
        w.Test.Host.Storage.Flush();

        var folder = Path.Combine(w.Test.Host.Paths.WritablePath, ReplayRecorder.FolderName);
        var path = Assert.Single(Directory.GetFiles(folder, "*" + ReplayShelf.Extension));
        var file = ReplayCheck.Load(path, out var problem);
        Assert.True(file is not null, problem);
        Assert.True(file.Spans.Count(s => s.Held && s.Steps > 5) >= 2, "the latch held fire on after the first and the third tap, and let go at the second: " + file.ToText());
        Assert.True(file.Height > 0, "the latched run climbed");
        Assert.True(file is { TapToggle: true, AimAssist: false }, "the file says the latch flew it");

        foreach (var assisted in new[] { false, true })
        {
            var scratch = Directory.CreateTempSubdirectory("kickback-verify-").FullName;
            try
            {
                if (assisted)
                {
                    File.Copy(Path.Combine(w.Test.Host.Paths.WritablePath, "prefs.json"), Path.Combine(scratch, "prefs.json"));
                }

                var verdict = ReplayCheck.Run(file, w.Test.DataPath, scratch);
                Assert.True(verdict.Verified, $"assists {(assisted ? "on" : "off")}: {verdict}");
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }

        // Played back in the game, its game over is marked as the run's was.
        var theatre = w.Test.Host.Scene.FindComponent<ReplayTheatre>()!;
        Assert.True(theatre.Play(path));
        var player = theatre.Player!;
        for (var i = 0; i < 60 * 60 * 3 && !player.IsFinished; i++)
        {
            w.Test.Frame(theatre.NextFrameSeconds);
        }

        Assert.True(player.Agrees, $"played back it reached {player.Height}, not {file.Height}");
        var over = (GameOverPanel)Manager.GetInstance().UI!.GetPanel(nameof(UIPanelID.UIFormId.GameOverPanel))!;
        Assert.True(over.AssistedText!.SceneObject.ActiveInHierarchy, "辅助模式 on the replayed run's game over");
    }
}
