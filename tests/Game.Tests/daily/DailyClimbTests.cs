using Kickback.Engine.Input;
using Kickback.Engine.Physics;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.course;
using Kickback.Game.data;
using Kickback.Game.daily;
using Kickback.Game.replay;
using Kickback.Game.services;
using Kickback.Game.ui.daily;

namespace Kickback.Game.Tests.daily;

public sealed class DailyClimbTests
{
    private static readonly DateTime Morning = new(2026, 12, 24, 9, 0, 0);

    private static DateOnly Today => DateOnly.FromDateTime(Morning);

    /// <summary>The autopilot's runs of a day, flown once for the tests of this class.</summary>
    private static readonly Lazy<DailyPar> RealPar = new(() => Fly(Today, runs: 3));

    [Fact]
    public void TheSameDayGivesTheSameParAndTheSameGhost()
    {
        var again = Fly(Today, runs: 3);
        var first = RealPar.Value;

        Assert.Equal(3, first.Heights.Count);
        Assert.Equal(first.Heights, again.Heights);
        Assert.Equal(first.Par, again.Par);
        Assert.Equal(first.Heights.Max(), first.GhostHeight);
        Assert.True(first.Ghost.Count > 100, "the best run's gun was tracked step by step");
        Assert.Equal(first.Ghost, again.Ghost);
    }

    [Fact]
    public void TheSameDayGivesEveryoneTheSameCourseAndAnotherDayAnother()
    {
        var today = Course(Morning);
        Assert.Equal(4, today.Count);
        Assert.Equal(today, Course(Morning.AddHours(10)));
        Assert.NotEqual(today, Course(Morning.AddDays(1)));
    }

    /// <summary>
    /// One daily run flown by the aim rule with the ghost beside it and once with the ghost
    /// switched off: the very same presses and height, and the replay verifies on a fresh save,
    /// where there is no ghost at all.
    /// </summary>
    [Fact]
    public void TheGhostNeverChangesThePlayersRun()
    {
        var par = RealPar.Value;
        var shown = 0;
        var moved = new HashSet<float>();
        ReplayFile withGhost;
        using (var w = new DailyWorld(Morning, new ScriptedParWorker(_ => par)))
        {
            w.OpenDaily();
            Assert.Equal(DailyParState.Ready, w.Climb.ParState);
            withGhost = w.FlyDaily(new AimPolicy(), 7, () =>
            {
                if (w.Climb.Ghost is { Showing: true } ghost)
                {
                    shown++;
                    moved.Add(ghost.Node.Position.Y);
                }
            });
            var body = w.Climb.Ghost!.SceneObject;
            Assert.Null(body.GetComponent<RigidBody>());
            Assert.Empty(body.SelfAndDescendants().SelectMany(o => o.Components).OfType<Collider>());
            Assert.False(body.GetComponentInChildren<Image>()!.RaycastTarget);
            Assert.Empty(w.Errors);
        }

        Assert.True(shown > 60 && moved.Count > 30, $"the ghost flew beside the run ({shown} frames, {moved.Count} heights)");
        Assert.Equal(DailyCourse.SeedOf(Today), withGhost.Seed);
        Assert.Equal(DailyCourse.Gun, withGhost.Gun);

        using (var w = new DailyWorld(Morning, new ScriptedParWorker(_ => par), host => GhostSwitch.Set(host.Preferences, false)))
        {
            w.OpenDaily();
            var without = w.FlyDaily(new AimPolicy(), 7, () => Assert.False(w.Climb.Ghost is { Showing: true }, "the ghost stays away when switched off"));
            Assert.Equal((withGhost.Seed, withGhost.Height, withGhost.Steps), (without.Seed, without.Height, without.Steps));
            Assert.Equal(withGhost.Spans, without.Spans);

            // The frames spent waiting for the files differ, and with them the clock's last digits.
            Assert.Equal(withGhost.Phase, without.Phase, 1e-9);

            var scratch = Directory.CreateTempSubdirectory("kickback-verify-").FullName;
            try
            {
                var verdict = ReplayCheck.Run(withGhost, w.Test.DataPath, scratch);
                Assert.True(verdict.Verified, verdict.ToString());
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    /// <summary>
    /// The ghost flies where its gun flew on the course: given the track of the very run the
    /// player then flies again, it stays on the player's gun through every shot, slide and
    /// recentring, within what the file's rounding leaves.
    /// </summary>
    [Fact]
    public void TheGhostFliesWhereItsGunFlewOnTheCourse()
    {
        DailyPar own;
        using (var w = new DailyWorld(Morning, new ScriptedParWorker(_ => RealPar.Value)))
        {
            w.OpenDaily();
            var track = w.Host.Scene.Create("Track").AddComponent<GhostRecorder>();
            track.Seed = DailyCourse.SeedOf(Today);
            w.Frame();
            var run = w.FlyDaily(new AimPolicy(), 5);
            var (height, poses) = Assert.Single(track.Runs);
            Assert.Equal(run.Height, height);
            own = new DailyPar { Day = Today, Heights = [height], GhostHeight = height, Ghost = poses };
        }

        Assert.True(own.GhostHeight > 20, "the run climbed, so the course slid under it");
        var compared = 0;
        var worst = 0f;
        var firsts = new List<string>();
        using (var w = new DailyWorld(Morning, new ScriptedParWorker(_ => own)))
        {
            w.OpenDaily();
            w.FlyDaily(new AimPolicy(), 5, () =>
            {
                if (w.Climb.Ghost is { Showing: true } ghost && Manager.GetInstance().Entity?.gun is { IsDestroyed: false } gun
                    && ghost.Steps < own.Ghost.Count)
                {
                    compared++;
                    var d = (ghost.Node.Position - gun.Node.Position).Length();
                    if (d > 0.005f && firsts.Count < 8)
                    {
                        firsts.Add($"step {ghost.Steps} frame {compared}: ghost {ghost.Node.Position} gun {gun.Node.Position} cam {Manager.GetInstance().CamControl!.Position.Y}");
                    }

                    worst = MathF.Max(worst, d);
                    Assert.Equal(gun.Node.Rotation, ghost.Node.Rotation, 0.1f);
                }
            });
        }

        Assert.True(compared > 300, $"the ghost was beside the gun for {compared} frames");
        Assert.True(worst < 0.005f, $"the ghost strayed {worst} units from the gun it replays: " + string.Join("\n", firsts));
    }

    /// <summary>
    /// Flown with the aim assist, a run is the day's only under the assisted mark, not its best;
    /// the next runs flown unassisted are (the game-over panel's replay flies the day's course
    /// again). They reach the file, the screen says so, and back at the menu the player's own gun
    /// and course draws are theirs again.
    /// </summary>
    [Fact]
    public void TheDaysBestIgnoresAssistedRuns()
    {
        using var w = new DailyWorld(Morning, new ScriptedParWorker(_ => RealPar.Value), host =>
        {
            host.Preferences.SetInt(SettingManager.AimAssistKey, 1);
            var record = new UserData();
            record.IDToGunNames[3] = "AK";
            host.Preferences.SetString(DataManager.VANTOR_USERDATA, new JsonManager().ObjectToJson(record));
        });

        // The player flies the rifle; the day's climb lends the handgun and gives the rifle back at the menu.
        var data = Manager.GetInstance().Data!;
        Manager.GetInstance().Entity!.SetGunProps(data.PropTables.Find(r => r.PropName == "AK")!);
        var panel = w.OpenDaily();
        var assisted = w.FlyDaily(new AlwaysHold(), 1);
        Assert.True(assisted.Height > 0, "the assisted run climbed");
        Assert.Equal(new DailyDay(Today, RealPar.Value.Par, null, assisted.Height, 1), w.Climb.Book.For(Today));

        // Another go from the game-over panel flies the day's course again, with its gun.
        Manager.GetInstance().Setting!.AimAssist = false;
        var again = w.FlyDaily(new AimPolicy(), 3, start: () => w.Tap(w.Find(Game.scene.panels.GameOverPanelTemplate.ReplayBtnName)));
        Assert.Equal((DailyCourse.SeedOf(Today), DailyCourse.Gun), (again.Seed, again.Gun));
        Assert.Equal(again.Height, w.Climb.Book.For(Today).Best);

        w.GoHome();
        Assert.False(w.Climb.InDaily);
        Assert.Null(w.Host.Scene.FindComponent<ReplayRecorder>()!.NextSeed);
        Assert.Equal("AK", Manager.GetInstance().Entity!.GetUserData!.CurrGun!.PropName);
        w.OpenDaily();
        Assert.Equal(again.Height.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.BestText!.Content);
        Assert.Equal(DailyPanel.AssistMark + " " + assisted.Height.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.AssistedText!.Content);
        Assert.True(panel.AssistedText.SceneObject.ActiveInHierarchy);

        var own = w.FlyDaily(new AimPolicy(), 2);
        var day = w.Climb.Book.For(Today);
        Assert.Equal((Math.Max(own.Height, again.Height), assisted.Height, 3), (day.Best, day.AssistedBest, day.Runs));

        w.Host.Storage.Flush();
        var saved = DailyBook.Load(w.Climb.BookPath, DateTimeOffset.UnixEpoch);
        Assert.Equal(day, saved.For(Today));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Reached by the keyboard's focus ring from the menu, the screen says the par is being
    /// flown until the background runs end, then shows it; the runs are asked for once a day,
    /// and on the next day the day before is among the past days with its par and best.
    /// </summary>
    [Fact]
    public void TheScreenSaysSoUntilTheParIsKnownAndKeepsThePastDays()
    {
        var worker = new ScriptedParWorker(day => new DailyPar { Day = day, Heights = [90, 40, 300], GhostHeight = 300, Ghost = [new(0f, 0f, 0f)] }, atOnce: false);
        using var w = new DailyWorld(Morning, worker);
        w.Host.Scene.Create("Focus").AddComponent<FocusNavigation>();
        var button = w.Find(DailyButton.Name);
        for (var i = 0; i < 12 && w.Host.Focus!.Focused?.SceneObject != button; i++)
        {
            w.Pointer.PressKey(Key.Down);
        }

        Assert.Same(button, w.Host.Focus!.Focused?.SceneObject);
        w.Pointer.PressKey(Key.Enter);
        w.FramesUntil(() => worker.Pending, "the background runs were started");
        var panel = w.Panel;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal([Today], worker.Started);
        Assert.Equal(DailyPanel.Working, panel.ParText!.Content);
        Assert.Equal(DailyPanel.WorkingHint, panel.ParHintText!.Content);
        Assert.Equal("2026年12月24日", panel.DateText!.Content);
        Assert.Equal("今日用枪：手枪", panel.GunText!.Content);
        Assert.True(panel.EmptyTip!.ActiveInHierarchy);

        worker.FinishAll();
        w.FramesUntil(() => w.Climb.ParState == DailyParState.Ready, "the par was read once the runs ended");
        Assert.Equal("90", panel.ParText.Content);
        Assert.Equal(DailyPanel.ParHint, panel.ParHintText.Content);
        var onHud = 0;
        w.FlyDaily(new AimPolicy(), 4, () => onHud += Line(w, "DailyPar") == "每日挑战 · 标准 90" ? 1 : 0);
        Assert.True(onHud > 30, "the HUD showed the day's par during the run");
        var best = w.Climb.Book.For(Today).Best!.Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("每日挑战 · 标准 90 · 今日最佳 " + best, Line(w, "DailyResult"));
        Assert.Null(Line(w, "DailyPar"));
        w.GoHome();

        w.OpenDaily();
        Assert.Equal([Today], worker.Started);
        w.Tap(panel.CloseBtn!);
        w.Wait(0.3);

        w.Wall.Advance(TimeSpan.FromDays(1));
        w.OpenDaily();
        w.FramesUntil(() => worker.Started.Count == 2, "the next day's runs were started");
        Assert.Equal([Today, Today.AddDays(1)], worker.Started);
        Assert.Equal(DailyPanel.Working, panel.ParText.Content);
        var row = panel.Rows[0];
        Assert.True(row.SceneObject.ActiveInHierarchy);
        Assert.False(panel.Rows[1].SceneObject.ActiveInHierarchy);
        var yesterday = w.Climb.Book.For(Today);
        Assert.Equal(("2026年12月24日", "90", yesterday.Best!.Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), (row.DayText!.Content, row.ParText!.Content, row.BestText!.Content));
        Assert.False(row.AssistMark!.SceneObject.ActiveInHierarchy);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The day's par file is what the screen trusts: a whole one of this build is read and nothing
    /// is flown; a damaged one (kept aside, with one line in the log), or one of another build, is
    /// flown again; either way, other days' files are cleared.
    /// </summary>
    [Theory]
    [InlineData("whole", false)]
    [InlineData("damaged", true)]
    [InlineData("another build", true)]
    public void TheDaysParFileIsReadWhenWholeAndFlownAgainWhenNot(string state, bool flown)
    {
        var worker = new ScriptedParWorker(day => new DailyPar { Day = day, Heights = [61], GhostHeight = 61, Ghost = [new(0f, 0f, 0f)] });
        string folder = string.Empty;
        using var w = new DailyWorld(Morning, worker, host =>
        {
            folder = Path.Combine(host.Paths.WritablePath, DailyClimb.FolderName);
            var build = state == "another build" ? "0000000000000000" : BuildStamp.Of(host.Paths.DataPath);
            var path = DailyParFile.PathFor(folder, Today);
            DailyParFile.Write(path, new DailyPar { Day = Today, Build = build, Heights = [44, 45, 46], GhostHeight = 46, Ghost = [new(0f, 0f, 0f)] });
            if (state == "damaged")
            {
                File.WriteAllText(path, File.ReadAllText(path)[..40]);
            }

            DailyParFile.Write(DailyParFile.PathFor(folder, Today.AddDays(-3)), new DailyPar { Day = Today.AddDays(-3), Heights = [1] });
            File.WriteAllText(DailyParFile.PathFor(folder, Today.AddDays(-2)) + ".damaged", "kept aside two days ago");
        });

        var panel = w.OpenDaily();
        w.FramesUntil(() => w.Climb.ParState == DailyParState.Ready, "the par is known");
        w.Host.Storage.Flush();
        Assert.Equal(flown ? [Today] : [], worker.Started);
        Assert.Equal(flown ? "61" : "45", panel.ParText!.Content);
        var mine = Path.GetFileName(DailyParFile.PathFor(folder, Today));
        string[] kept = state == "damaged" ? [DailyClimb.BookName, mine, mine + ".damaged"] : [DailyClimb.BookName, mine];
        Assert.Equal(kept, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(state == "damaged" ? 1 : 0, w.Test.Console.Count(l => l.Text.Contains("par file", StringComparison.Ordinal)));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void QuittingStopsTheBackgroundRuns()
    {
        var worker = new ScriptedParWorker(day => new DailyPar { Day = day, Heights = [1] }, atOnce: false);
        using var w = new DailyWorld(Morning, worker);
        w.Tap(w.Find(DailyButton.Name));
        w.FramesUntil(() => worker.Pending, "the background runs were started");

        w.Host.Shutdown();
        Assert.True(worker.Cancelled);
    }

    // The daily line on the HUD (DailyPar) or the game-over panel (DailyResult), while it shows.
    private static string? Line(DailyWorld w, string pill) =>
        w.Host.Scene.AllObjects().FirstOrDefault(o => o.Name == pill && o.ActiveInHierarchy)?.GetComponentInChildren<Text>()?.Content;

    private static DailyPar Fly(DateOnly day, int runs)
    {
        var scratch = Directory.CreateTempSubdirectory("kickback-daily-").FullName;
        try
        {
            return DailyParRun.Play(day, HostFixture.RepositoryAssets(), scratch, runs);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    // The maps of a daily run started at that moment: the three first and the one drawn to come round.
    private static List<string> Course(DateTime now)
    {
        using var w = new DailyWorld(now, new ScriptedParWorker(day => new DailyPar { Day = day, Heights = [1] }));
        w.OpenDaily();
        w.Tap(w.Panel.StartBtn!);
        w.Wait(0.5);
        var course = Manager.GetInstance().Data!.GetMapSystem()!;
        var maps = Enumerable.Range(0, MapSystem.MapCount)
            .Select(i => w.Find("map" + i).GetComponent<Map>()!.LayoutName)
            .Append(course.PendingName)
            .ToList();
        Assert.All(maps, name => Assert.NotEmpty(name));
        return maps;
    }

    private sealed class AlwaysHold : IFirePolicy
    {
        public string Name => "hold";

        public System.Numerics.Vector2 PressPoint => new(GameScreen.Width / 2f, GameScreen.Height / 2f);

        public void BeginRun(Random random)
        {
        }

        public bool Hold(Game.gameplay.Gun gun, float deltaTime) => true;
    }
}
