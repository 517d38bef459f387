/*
 * Builds a host with a flat set of Spinner components, drives it on a hand-advanced clock, and
 * prints time, allocation and collection figures averaged over the measured frames. Run is called
 * twice: an uncounted pass first, then the timed one, with the baselines read in between so that
 * scene building and first-call compilation stay out of the results.
 */
using System.Diagnostics;
using Kickback.Engine.Mathematics;
using Kickback.Engine;
using Kickback.Engine.Benchmarks;
using Kickback.Engine.Loop;

// Frame loop cost with many active components, headless: how much of a 16.7 ms frame the host
// itself takes. Usage: Kickback.Engine.Benchmarks [components=1000] [frames=20000]
var components = args.Length > 0 ? int.Parse(args[0]) : 1000;
var frames = args.Length > 1 ? int.Parse(args[1]) : 20000;
var root = Directory.CreateTempSubdirectory("kickback-bench-").FullName;
var clock = new ManualClock();
var host = new Host(new HostOptions(clock, root, Path.Combine(root, "save")) { Screen = new Screen(720, 1280, 128f), ApplicationName = "Engine Benchmarks" });

var parent = host.Scene.Create("parent");
for (var i = 0; i < components; i++)
{
    // Even-numbered spinners share the parent and odd ones get none, so both placements are
    // exercised; speeds cycle from 1 to 7.
    host.Scene.Create($"spinner {i}", i % 2 == 0 ? parent.Node : null).AddComponent<Spinner>().Speed = 1f + (i % 7);
}

void Run(int count)
{
    for (var i = 0; i < count; i++)
    {
        clock.Advance(1.0 / 60.0);
        host.RunFrame();
    }
}

Run(600); // warm up the JIT
var gcBefore = GC.CollectionCount(0);
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var watch = Stopwatch.StartNew();
Run(frames);
watch.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

var perFrameUs = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
// Steps are fixed time over step length; these host totals are not reset after the warm-up.
Console.WriteLine($"{components} components, {frames} frames at 60 fps ({host.Time.FixedTime / host.Time.FixedStep / host.Time.FrameCount:F2} physics steps per frame)");
Console.WriteLine($"{perFrameUs:F1} us per frame, {frames / watch.Elapsed.TotalSeconds:F0} frames per second");
Console.WriteLine($"{allocated / (double)frames:F0} bytes allocated per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
Directory.Delete(root, recursive: true);
