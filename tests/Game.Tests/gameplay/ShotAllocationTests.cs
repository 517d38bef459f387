using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.gameplay;
using Kickback.Game.Tests.autoplay;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.gameplay;

[Collection(AllocationCollection.Name)]
public sealed class ShotAllocationTests
{
    /// <summary>
    /// The autopilot flies the real game (course, HUD, achievements, sounds); around the gun's
    /// physics step two probes read the main thread's allocation counter, so a step in which the
    /// gun fired shows what the shot cost: the trigger, the recoil with the course's slide
    /// message and the slide's first step, the bullet, the muzzle flash, the sound, the
    /// achievement count and the HUD's cartridge count. Each run has a new gun and new maps, whose
    /// first shots make what they keep for the rest of the run; after those, a shot allocates
    /// nothing, a new height on the HUD included. Left out are the steps in which the climb passed
    /// a record (its caption).
    /// </summary>
    [Fact]
    public void AShotAllocatesNothingOnceWarm()
    {
        const int firstShotsOfARun = 5;
        using var w = new AutopilotWorld();
        var warm = new List<long>();
        foreach (var (_, shotOfRun, probe) in Shots(w, frames: 60 * 60 * 5))
        {
            if (shotOfRun > firstShotsOfARun && probe.OnlyTheShot)
            {
                warm.Add(probe.Bytes);
            }

            if (warm.Count == 100)
            {
                break;
            }
        }

        Assert.True(warm.Count == 100, $"the autopilot fired {warm.Count} shots past the first of their runs");
        Assert.True(warm.All(b => b == 0), $"shots allocated {string.Join(", ", warm.Where(b => b != 0).Select(b => b + " B"))} of {warm.Count}");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// A run's new gun made what its shots keep (its fire looks, the canvas it places bullets
    /// on) in its first frame, and each new map its slide, so even the first shot of a run finds
    /// them: the scene is not searched in flight and no sequence is made. What a first shot may
    /// still make is a few dozen bytes of its muzzle flash's first showing; the search for the
    /// canvas alone cost 2 KB, and the maps' first slides 600 B.
    /// </summary>
    [Fact]
    public void ARunsFirstShotFindsWhatTheGunKeeps()
    {
        using var w = new AutopilotWorld();
        var firstShots = new List<long>();

        // The first run's first shots also make what every later run shares (pools, caches).
        foreach (var (run, shotOfRun, probe) in Shots(w, frames: 60 * 60 * 8))
        {
            if (shotOfRun == 1 && run > 1 && probe.OnlyTheShot)
            {
                firstShots.Add(probe.Bytes);
            }

            if (firstShots.Count == 4)
            {
                break;
            }
        }

        Assert.True(firstShots.Count == 4, $"only {firstShots.Count} first shots of a later run were measured");
        Assert.True(firstShots.All(b => b < 128), $"first shots of runs allocated {string.Join(", ", firstShots.Select(b => b + " B"))}");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Flies the autopilot for up to <paramref name="frames"/> frames with a probe on each side of
    /// the gun's physics step, and yields every shot of a live gun: which run it was in (from 1),
    /// which shot of that run (from 1), and the probe that measured it.
    /// </summary>
    private static IEnumerable<(int Run, int ShotOfRun, StepProbe Probe)> Shots(AutopilotWorld w, int frames)
    {
        var session = w.Autopilot(new AimPolicy(), 1, 1);
        session.Endless = true;
        var before = w.Test.Host.Scene.Create("Before the gun").AddComponent<StepProbe>();
        StepProbe? after = null;
        SceneObject? gun = null;
        var runs = 0;
        var shotsThisRun = 0;
        for (var i = 0; i < frames; i++)
        {
            // A new run's gun is listed after the probe of the last run: the probe that closes
            // the window is made again behind each gun and its clone.
            if (Manager.GetInstance().Entity is { gun: { } current, CloneWeapon: not null } && current != gun)
            {
                gun = current;
                runs++;
                shotsThisRun = 0;
                after?.SceneObject.Destroy();
                after = w.Test.Host.Scene.Create("After the gun").AddComponent<StepProbe>();
                after.Opening = before;
                after.Gun = before.Gun = current.GetComponent<Gun>();
            }

            w.Test.Frame(1.0 / 60.0);
            if (after is { Shot: true } probe && probe.Gun is { isDead: false })
            {
                probe.Shot = false;
                yield return (runs, ++shotsThisRun, probe);
            }
        }
    }

    /// <summary>Reads the allocation counter in the physics step; the one behind the gun tells what the steps between cost, and what happened in them.</summary>
    private sealed class StepProbe : Component
    {
        public StepProbe? Opening { get; set; }

        public Gun? Gun { get; set; }

        /// <summary>The gun fired between the two probes.</summary>
        public bool Shot { get; set; }

        /// <summary>Nothing but the shot happened between them: the record captions stayed as they were.</summary>
        public bool OnlyTheShot { get; private set; }

        public long Bytes { get; private set; }

        private long Mark { get; set; }

        private int Cartridges { get; set; }

        private int Captions { get; set; }

        protected override void OnPhysicsStep()
        {
            Mark = GC.GetAllocatedBytesForCurrentThread();
            Cartridges = Gun?.CurrBulletNum ?? 0;
            var hud = Manager.GetInstance().UI?.GetPanel(nameof(UIPanelID.UIFormId.GamingPanel)) as GamingPanel;
            Captions = (hud?.LastRecord is { ActiveSelf: true } ? 1 : 0) + (hud?.NewRecord is { ActiveSelf: true } ? 2 : 0);
            if (Opening is { } opening && opening.Gun == Gun)
            {
                Bytes = Mark - opening.Mark;
                Shot = Cartridges == opening.Cartridges - 1;
                OnlyTheShot = Captions == opening.Captions;
            }
        }
    }
}
