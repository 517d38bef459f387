namespace Kickback.Game.data;

/// <summary>How a gun is obtained.</summary>
public enum GunPayType
{
    /// <summary>Owned from the start.</summary>
    Free = 1,

    /// <summary>Bought with coins.</summary>
    Gold = 2,
}
