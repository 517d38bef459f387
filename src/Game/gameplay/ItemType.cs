namespace Kickback.Game.gameplay;

/// <summary>What lies in a course cell; each name but <see cref="Empty"/> is also the name of the item's template.</summary>
public enum ItemType
{
    Empty = 0,
    Coin = 1,
    Gold = 2,
    Obstacle = 3,
    ItemBullet = 4,
    Accelerator = 5,
}
