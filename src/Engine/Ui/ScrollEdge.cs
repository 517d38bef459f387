namespace Kickback.Engine.Ui;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollEdge
{
    /// <summary>The content follows the pointer past the edge ever more reluctantly and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops hard at the edge.</summary>
    Clamped,

    /// <summary>No edges: the content goes wherever it is pulled.</summary>
    Free,
}
