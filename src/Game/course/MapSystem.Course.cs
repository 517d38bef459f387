using System.Globalization;
using System.Numerics;
using Kickback.Engine;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.course;

/// <summary>
/// Building the three maps of a run and walking the level sequence: the level rows in order,
/// each row's map numbers in order, and the last row over and over, so the course never runs out.
/// </summary>
public sealed partial class MapSystem
{
    /// <summary>Maps on the course at once: one on screen, one above it and one coming round.</summary>
    public const int MapCount = 3;

    /// <summary>Levels below this one have nine variants; from it on, four.</summary>
    public const int FirstShortLevel = 3;

    public const int LongLevelVariants = 9;

    public const int ShortLevelVariants = 4;

    /// <summary>Builds the course for a run: three maps stacked from the bottom of the screen, then the first prefetch.</summary>
    public void CreateMap()
    {
        MapTemplate = Host.Current?.Resources.LoadTemplate(MapTemplatePath);
        mapParent = Singleton<Manager>.GetInstance().UI?.FixedTransfrom;
        LoopInt = 1;
        levelIndex = 1;
        loopIndex = 0;
        tableIndex = 0;
        LevelReached = 0;

        if (MapTemplate is null || mapParent?.Find(MapPointsName) is null || TableLevels.Count == 0)
        {
            Log.Error(MapTemplate is null ? $"The course cannot be built: there is no map template at {MapTemplatePath}"
                : TableLevels.Count == 0 ? "The course cannot be built: the level rows have not arrived"
                : $"The course cannot be built: the fixed layer has no {MapPointsName} container");
            return;
        }

        // Every name the level rows can ask for, made now rather than when a map first comes round.
        foreach (var row in TableLevels)
        {
            foreach (var level in row.levelIndexs)
            {
                for (var variant = 1; variant <= VariantsOf(level); variant++)
                {
                    CachedName(level, variant);
                }
            }
        }

        for (var i = 0; i < MapCount; i++)
        {
            GenerateMap(i);
        }

        CachaNextMapData();
    }

    /// <summary>Makes map object <paramref name="_index"/>, stacked <paramref name="_index"/> screens up, and asks for its file.</summary>
    public void GenerateMap(int _index)
    {
        var container = mapParent?.Find(MapPointsName);
        if (MapTemplate is null || container is null)
        {
            Log.Error($"Map {_index} cannot be made: CreateMap has not found the template and the course container");
            return;
        }

        var host = container.Owner.Host ?? Host.Current!;
        var obj = host.Instantiate(MapTemplate, container);
        obj.Node.LocalRotation = 0f;
        obj.Node.LocalScale = Vector2.One;
        obj.Node.LocalPosition = Vector2.Zero;
        obj.Name = "map" + _index.ToString(CultureInfo.InvariantCulture);
        if (obj.Rect is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, _index * GameScreen.Height);
        }
        else
        {
            obj.Node.LocalPosition = new Vector2(0f, _index * GameScreen.Height);
        }

        var row = TableLevels[0].levelIndexs;
        var level = row[Math.Min(_index, row.Count - 1)];
        var name = MapName(level, Dice.Next(1, LongLevelVariants + 1));
        BuildFromFile(name, obj);
    }

    /// <summary>Takes the next step of the level sequence and asks for its map, to be ready when a map comes round.</summary>
    public void CachaNextMapData()
    {
        if (TableLevels.Count == 0)
        {
            Log.Error("The next map cannot be chosen: there are no level rows");
            return;
        }

        tableIndex = Math.Clamp(tableIndex, 0, TableLevels.Count - 1);
        var row = TableLevels[tableIndex].levelIndexs;
        if (row.Count == 0)
        {
            Log.Error($"Level row {tableIndex} lists no maps; the course goes on with the next row");
            Advance(row.Count);
            return;
        }

        loopIndex = Math.Clamp(loopIndex, 0, row.Count - 1);
        LoopInt = row[loopIndex];
        levelIndex = Dice.Next(1, VariantsOf(LoopInt) + 1);
        LoadLevelData(CachedName(LoopInt, levelIndex));
        Advance(row.Count);
    }

    /// <summary>A map's middle has come down to the gun.</summary>
    public void Reached(string mapName)
    {
        var dash = mapName.IndexOf('-', StringComparison.Ordinal);
        if (dash > 0 && int.TryParse(mapName.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            LevelReached = Math.Max(LevelReached, level);
        }
    }

    /// <summary>How many variants the draw picks from for a level.</summary>
    public static int VariantsOf(int level) => level < FirstShortLevel ? LongLevelVariants : ShortLevelVariants;

    public static string MapName(int level, int variant) =>
        level.ToString(CultureInfo.InvariantCulture) + "-" + variant.ToString(CultureInfo.InvariantCulture);

    // A map coming round asks for one of a few dozen names again and again: each is made once.
    private string CachedName(int level, int variant)
    {
        if (!_names.TryGetValue((level, variant), out var name))
        {
            name = MapName(level, variant);
            _names[(level, variant)] = name;
        }

        return name;
    }

    private void Advance(int rowLength)
    {
        loopIndex++;
        if (loopIndex >= rowLength)
        {
            loopIndex = 0;
            tableIndex++;
            if (tableIndex >= TableLevels.Count)
            {
                tableIndex = TableLevels.Count - 1;
            }
        }
    }
}
