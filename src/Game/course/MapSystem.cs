using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.course;

/// <summary>
/// The course: which map file comes next, the map texts already read, the layout the next
/// recycled map will take, and the flight distance with the record heights it is compared to.
/// Made once by the data manager with the level rows it is still loading; the rows fill in
/// place, so by the first run they are there.
/// </summary>
public sealed partial class MapSystem
{
    /// <summary>Where the map template is registered.</summary>
    public const string MapTemplatePath = "UIPrefabs/GridMap";

    /// <summary>The course container's name under the fixed layer.</summary>
    public const string MapPointsName = "MapPoints";

    internal SortedDictionary<int, int> mGridIndexTypes;

    // The parse of each cached text, by map name (see Parse).
    private readonly Dictionary<string, MapLayout> _layouts = new(StringComparer.Ordinal);

    private readonly Dictionary<(int Level, int Variant), string> _names = [];

    /// <summary>Map-file texts by name, kept from the first parse on so a name seen before needs no read.</summary>
    public Dictionary<string, string> LevelTxtDict;

    /// <summary>The level rows, shared with the data manager.</summary>
    public List<TableLevel> TableLevels;

    public SceneObject? MapTemplate;

    internal Node? mapParent;

    internal bool isShowTheLastDistance;

    // Set once and never read: no part of the course draws a guide line.
    internal bool isInstanceLine;

    /// <summary>The level number of the map file last asked for.</summary>
    public int LoopInt;

    /// <summary>The variant of the map file last asked for.</summary>
    public int levelIndex;

    internal int loopIndex;

    internal int tableIndex;

    public MapSystem(List<TableLevel> tableLevels)
    {
        mGridIndexTypes = [];
        LevelTxtDict = new Dictionary<string, string>(StringComparer.Ordinal);
        TableLevels = tableLevels ?? throw new ArgumentNullException(nameof(tableLevels));
        LoopInt = 1;
        levelIndex = 1;
        isInstanceLine = true;
        Messenger.AddListener(Messages.GAME_PLAY, PlayHandle);
        Messenger.AddListener(Messages.GAME_OVER, GameOverHandle);
    }

    /// <summary>The layout the next map that moves up will take: cell index to item code, in cell order.</summary>
    public SortedDictionary<int, int> GridIndexTypes => mGridIndexTypes;

    /// <summary>The map file the pending layout was parsed from.</summary>
    public string PendingName { get; private set; } = string.Empty;

    /// <summary>The highest level the gun has flown into this run; the autopilot reports it.</summary>
    public int LevelReached { get; private set; }

    /// <summary>The draws of map variants; a seeded run sets its own so the course repeats.</summary>
    public Random Dice { get; set; } = new();
}
