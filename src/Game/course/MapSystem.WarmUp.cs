using Kickback.Engine;
using Kickback.Engine.Pooling;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;

namespace Kickback.Game.course;

/// <summary>
/// Getting the course ready between runs: every map file the level rows can name is read and
/// parsed while the menu or the game-over panel is up, a couple a frame, and the pooled items
/// their layouts need are made and woken once. A map coming round in flight then finds its text
/// cached, its layout parsed and its items built, and neither reads, parses nor allocates.
/// </summary>
public sealed partial class MapSystem
{
    /// <summary>Map files asked for in one frame of the warm-up.</summary>
    public const int WarmUpReadsPerFrame = 2;

    /// <summary>Pooled copies woken for the first time in one frame of the warm-up.</summary>
    public const int WarmUpWakesPerFrame = 24;

    // Names whose warm-up read has not come in yet, so a slow read is not asked for twice.
    private readonly HashSet<string> _warmUpReads = new(StringComparer.Ordinal);

    // The rows the warm-up last found fully read; rows that fill in later are walked again.
    private int _warmRows = -1;

    private bool _effectsReserved;

    /// <summary>Whether every map file the level rows can name has been read and parsed.</summary>
    public bool FilesRead => _warmRows == TableLevels.Count && _warmUpReads.Count == 0;

    /// <summary>Whether the warm-up is done: every file read, and every pooled copy woken, once alone and once all together.</summary>
    public bool IsWarm => FilesRead && Singleton<Manager>.GetInstance().Pool is null or { UnwokenCount: 0, AllWokenTogether: true };

    /// <summary>
    /// One frame of the warm-up; the course container calls it on every frame that no run is on.
    /// Waits for the level rows, the item templates and the App component's reads; once every file
    /// is in, it only wakes the pool's reserved copies that have never been woken, if any, under
    /// <paramref name="itemParent"/> (the course container: items live at its scale).
    /// </summary>
    public void WarmUp(Node? itemParent = null)
    {
        var hub = Singleton<Manager>.GetInstance();
        if (TableLevels.Count == 0 || hub.Entity is not { TemplatesLoaded: true })
        {
            return;
        }

        if (_warmRows != TableLevels.Count && SceneSingleton<App>.GetInstance() is { IsActiveAndEnabled: true })
        {
            ReadAhead();
        }

        if (hub.Pool is not { } pool)
        {
            return;
        }

        if (!_effectsReserved)
        {
            _effectsReserved = true;
            ReserveEffects(pool);
        }

        if (pool.WakeReserved(WarmUpWakesPerFrame, itemParent) > 0 || !FilesRead || pool.AllWokenTogether)
        {
            return;
        }

        // Once everything is read and woken, all of it out together, once: the physics world
        // grows to hold every item and effect now, not when a dense stretch of course first needs
        // it. Maps hand their items back under the UI root, which may come to hold them all.
        pool.WakeAllAtOnce(itemParent);
        if (hub.UI?.RootTransfrom is { } root)
        {
            root.EnsureChildCapacity(root.ChildCount + pool.CopyCount);
        }
    }

    // The effects the items and guns show are reserved as the effects' manager reserves them on
    // first use, only sooner: so the first run's first coin or shot builds nothing either.
    private static void ReserveEffects(ObjectPool pool)
    {
        if (Host.Current is not { } host)
        {
            return;
        }

        foreach (var (_, path) in EntityManager.TemplatePaths)
        {
            if (host.Resources.LoadTemplate(path) is not { } template)
            {
                continue;
            }

            var effect = template.GetComponent<BaseItem>()?.DesExplosion ?? template.GetComponent<Gun>()?.FireParitcle;
            if (effect is not null)
            {
                pool.Reserve(effect, ParticleManager.ReservedCopies);
            }
        }
    }

    private void ReadAhead()
    {
        var asked = 0;
        var missing = false;
        foreach (var row in TableLevels)
        {
            foreach (var level in row.levelIndexs)
            {
                for (var variant = 1; variant <= VariantsOf(level); variant++)
                {
                    var name = CachedName(level, variant);
                    if (LevelTxtDict.ContainsKey(name))
                    {
                        continue;
                    }

                    missing = true;
                    if (asked < WarmUpReadsPerFrame && _warmUpReads.Add(name))
                    {
                        asked++;
                        Read(MapFilePath(name), name, text => WarmedUp(name, text));
                    }
                }
            }
        }

        if (!missing)
        {
            _warmRows = TableLevels.Count;
        }
    }

    // A map read ahead is parsed and its items reserved, but it is nobody's next map: the
    // pending layout stays the one the level sequence chose.
    private void WarmedUp(string name, string text)
    {
        _warmUpReads.Remove(name);
        Parse(name, text, pending: false);
    }
}
