using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.replay;
using Kickback.Game.Tests.gameplay;

namespace Kickback.Game.Tests.course;

[Collection(AllocationCollection.Name)]
public sealed class CourseWarmUpTests : IDisposable
{
    private readonly CourseWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void BetweenRunsEveryMapFileTheRowsNameIsReadAndItsItemsBuiltAheadOfTheFlight()
    {
        var pool = _w.Hub.Pool!;
        WarmUp();

        var names = _w.Course.TableLevels.SelectMany(row => row.levelIndexs).Distinct()
            .SelectMany(level => Enumerable.Range(1, MapSystem.VariantsOf(level)).Select(variant => MapSystem.MapName(level, variant)))
            .ToList();
        Assert.True(names.Count > 20, $"the shipped rows name only {names.Count} maps");
        Assert.All(names, name => Assert.Contains(name, _w.Course.LevelTxtDict.Keys));
        Assert.Equal(0, pool.UnwokenCount);

        // Two runs' worth of maps at once cannot need more items than were reserved and woken.
        var wakes = pool.FirstWakes;
        _w.StartRun();
        Assert.Equal(wakes, pool.FirstWakes);
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// The course alone (the gun put aside, so no pick-up or contact joins in): pushed on and on,
    /// its maps come round again and again through the level rows, taking layouts of many files.
    /// After one such run over the same course (the process's one-off costs, and what only a
    /// flight can grow: the solver's pair buffer) and the frames between runs, no frame of the
    /// next run reads a file,
    /// wakes a new copy or allocates a byte once its first frames are over, the frames a map comes
    /// round included.
    /// </summary>
    [Fact]
    public void ALongSlideThroughManyLayoutsAndFilesAllocatesNothingOnceTheCourseIsWarm()
    {
        var pool = _w.Hub.Pool!;
        _w.Host.Scene.FindComponent<ReplayRecorder>()!.DiceFor = _ => new Random(7);
        WarmUp();
        Slide(3100);
        _w.EndRun();
        WarmUp();
        Slide(0);

        var wakes = pool.FirstWakes;
        var layouts = new HashSet<string>();
        var comings = 0;
        var dirty = new List<(int Frame, long Bytes)>();
        var names = _w.Maps.Select(m => m.LayoutName).ToArray();
        for (var frame = 0; frame < 3000; frame++)
        {
            if (frame % 50 == 0)
            {
                Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 1f);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            _w.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
            {
                dirty.Add((frame, bytes));
            }

            Assert.Equal(0, _w.Host.Files.PendingCount);
            var maps = _w.Maps;
            for (var i = 0; i < maps.Count; i++)
            {
                if (!ReferenceEquals(maps[i].LayoutName, names[i]))
                {
                    comings++;
                    names[i] = maps[i].LayoutName;
                    layouts.Add(names[i]);
                }
            }
        }

        Assert.True(comings > 30 && layouts.Count > 15, $"{comings} maps came round with {layouts.Count} layouts");
        Assert.Equal(wakes, pool.FirstWakes);
        Assert.True(dirty.Count == 0, $"{dirty.Count} frames allocated: " + string.Join(", ", dirty.Take(5)));
        Assert.Empty(_w.Errors);
    }

    private void Slide(int frames)
    {
        _w.StartRun();
        _w.Hub.Entity!.gun!.SetActive(false);
        _w.Hub.Entity.CloneWeapon!.SetActive(false);
        _w.Step(10);
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % 50 == 0)
            {
                Messenger.Broadcast(ELocalMsgID.MAP_FALL, 12, 1f);
            }

            _w.Step();
        }
    }

    // The menu's frames: the course reads its files a few a frame and wakes its items.
    private void WarmUp()
    {
        for (var i = 0; i < 400 && !_w.Course.IsWarm; i++)
        {
            _w.Step();
        }

        Assert.True(_w.Course.IsWarm, "the course did not get ready between runs");
    }
}
