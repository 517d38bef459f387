using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;

namespace Kickback.Game.course;

/// <summary>
/// One screen-high map of the course: a 7 × 10 grid of items. When it has scrolled out of view
/// below, it clears its items, jumps above the other two maps and lays out the next map file.
/// </summary>
public sealed partial class Map : Component
{
    public const int Columns = 7;

    public const int Rows = 10;

    /// <summary>Canvas units between neighbouring cells.</summary>
    public const int CellSize = 100;

    /// <summary>Column 0's centre: the seven columns span 700 of the 720 units, 10 left of centre.</summary>
    public const int FirstColumnX = -310;

    public int Width = GameScreen.Width;

    public int Height = GameScreen.Height;

    // Worked out on the first frame; the grid does not use it, its columns are fixed.
    public int leftBorder;

    public MapSystem? mMapSystem;

    public List<SceneObject> grids = [];

    public List<SceneObject> ItemObjs = [];

    /// <summary>The anchored position of every cell, in cell order; made when the first layout arrives.</summary>
    public List<Vector2> PosList = [];

    private readonly Subscriptions _messages = new();

    public float PosX { get; set; }

    public float PosY { get; set; }

    /// <summary>Whether a map file may hold this code.</summary>
    public static bool IsItemCode(int code) => Enum.IsDefined((ItemType)code);

    /// <summary>Appends the 70 cell positions, row 0 at the top and column 0 at the left.</summary>
    public void GenerateGrid()
    {
        PosList.EnsureCapacity(PosList.Count + (Rows * Columns));
        var top = Height - (Height / 2) - (CellSize / 2);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                PosList.Add(new Vector2(FirstColumnX + (CellSize * column), top - (CellSize * row)));
            }
        }
    }

    protected override void OnFirstFrame()
    {
        Own(_messages);
        _messages.Add(Messages.GAME_OVER, Destroy);
        _messages.Add(Messages.MAP_FALL, FallDownMove);
        Width = GameScreen.Width;
        Height = GameScreen.Height;
        leftBorder = Math.Clamp((Width - 200) / 2, 350, 450);
        mMapSystem = Singleton<Manager>.GetInstance().Data?.GetMapSystem();

        // Its own slide and the slide's sequence, made now rather than at the map's first push
        // in flight; a slide that has not begun ends at once, leaving the sequence ready to reuse.
        var slide = Slide;
        slide.Sequence ??= StartSequence(slide, null);
    }
}
