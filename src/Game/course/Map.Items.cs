using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.course;

/// <summary>
/// The items on a map and its trip round the course. Items come from the object pool and go
/// back to it, so a map coming round costs no new scene objects.
/// </summary>
public sealed partial class Map
{
    /// <summary>Below this anchored height a map is out of view under the screen.</summary>
    public const int RecycleBelow = -GameScreen.Height;

    /// <summary>Items a map coming round places in one frame; the rest follow in the next frames.</summary>
    public const int ItemsPerFrame = 8;

    /// <summary>
    /// Below this anchored height a map still placing its items places the rest at once: its
    /// bottom edge is then a screen above the middle, half a screen above the top of the view. It
    /// comes round at about two screens, so a few frames of placing never get this far.
    /// </summary>
    private const int PlaceAllBelow = 3 * GameScreen.Height / 2;

    private bool _reached;

    // The layout a map coming round is placing a few items a frame, and how far it has got.
    private MapLayout? _placing;
    private int _placed;

    /// <summary>The map file whose layout the map holds, such as 2-7; empty until its first layout.</summary>
    public string LayoutName { get; internal set; } = string.Empty;

    /// <summary>Places each item of a layout on its cell.</summary>
    public void SetItemToGrid(SortedDictionary<int, int> _gridToTypes)
    {
        if (PosList.Count == 0)
        {
            GenerateGrid();
        }

        // Room for a full grid and the bursts shown over it, so items coming and going never grow the list.
        Node.EnsureChildCapacity(MapSystem.CellCount + (2 * gameplay.ParticleManager.ReservedCopies));

        var entity = Singleton<Manager>.GetInstance().Entity;
        if (entity is null)
        {
            Log.Error($"{SceneObject.Name}: its items cannot be made without the entity manager");
            return;
        }

        var cells = _gridToTypes is MapLayout layout ? layout.Cells : default;
        if (cells.Length == _gridToTypes.Count)
        {
            foreach (var (cell, code) in cells)
            {
                Place(entity, cell, code);
            }

            return;
        }

        foreach (var (cell, code) in _gridToTypes)
        {
            Place(entity, cell, code);
        }
    }

    private void Place(gameplay.EntityManager entity, int cell, int code)
    {
        if (entity.CreateItem(code) is not { } item)
        {
            return;
        }

        item.SetParent(Node);
        item.LocalPosition = PosList[cell];
    }

    /// <summary>Whether a map coming round still has items of its layout to place.</summary>
    public bool IsPlacing => _placing is not null;

    // A map comes round two screens above the view, so its items need not all appear in the
    // frame it jumps: a few a frame, in cell order, keeps one frame from paying for a whole layout.
    private void BeginPlacing(SortedDictionary<int, int> layout)
    {
        if (layout is not MapLayout shared || shared.Cells.Length != shared.Count)
        {
            SetItemToGrid(layout);
            return;
        }

        if (PosList.Count == 0)
        {
            GenerateGrid();
        }

        Node.EnsureChildCapacity(MapSystem.CellCount + (2 * gameplay.ParticleManager.ReservedCopies));
        _placing = shared;
        _placed = 0;
        PlaceSome(ItemsPerFrame);
    }

    private void PlaceSome(int most)
    {
        if (_placing is not { } layout)
        {
            return;
        }

        if (Singleton<Manager>.GetInstance().Entity is not { } entity)
        {
            _placing = null;
            Log.Error($"{SceneObject.Name}: its items cannot be made without the entity manager");
            return;
        }

        var cells = layout.Cells;
        var end = Math.Min(cells.Length, _placed + most);
        for (; _placed < end; _placed++)
        {
            Place(entity, cells[_placed].Cell, cells[_placed].Code);
        }

        if (_placed >= cells.Length)
        {
            _placing = null;
        }
    }

    /// <summary>Hands every item back: out from under the map first, so the map can go without them.</summary>
    public void ClearItem()
    {
        _placing = null;
        var hub = Singleton<Manager>.GetInstance();
        var root = hub.UI?.RootTransfrom;
        for (var i = Node.ChildCount - 1; i >= 0; i--)
        {
            var child = Node.GetChild(i);
            child.SetParent(root);
            if (hub.Pool is { } pool && pool.IsSpawned(child.Owner))
            {
                pool.Return(child.Owner);
            }
        }
    }

    /// <summary>
    /// GAME_OVER: the map takes its items off and goes; the next run builds new maps. It hides the
    /// component's own Destroy on purpose: ending a run removes the whole map object.
    /// </summary>
    public new void Destroy()
    {
        _messages.Clear();
        ClearItem();
        SceneObject.Destroy();
        Host.Memory.ReleaseUnusedAssets();
    }

    // After the per-frame updates, so a map that a slide took out of view this frame comes round now.
    protected override void OnLateFrame()
    {
        if (Rect is not { } rect || mMapSystem is null)
        {
            return;
        }

        if (rect.AnchoredPosition.Y < RecycleBelow)
        {
            ClearItem();
            rect.AnchoredPosition += new Vector2(0f, MapSystem.MapCount * GameScreen.Height);
            BeginPlacing(mMapSystem.GridIndexTypes);
            LayoutName = mMapSystem.PendingName;
            _reached = false;
            mMapSystem.CachaNextMapData();
        }
        else if (_placing is not null)
        {
            PlaceSome(rect.AnchoredPosition.Y < PlaceAllBelow ? MapSystem.CellCount : ItemsPerFrame);
        }

        // The gun flies about the screen's middle: a map whose middle has come down to it is reached.
        if (!_reached && LayoutName.Length > 0 && rect.AnchoredPosition.Y <= 0f)
        {
            _reached = true;
            mMapSystem.Reached(LayoutName);
        }
    }
}
