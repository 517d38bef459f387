using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// A short fixed stretch of pick-ups above the start, laid at the start of each run until the
/// course exists: three coins, a gold bar, a clip and a booster up the middle, where a gun that
/// is kept pointing down climbs, and a steel block to one side.
/// </summary>
internal static class TestCourse
{
    private static readonly (ItemType Type, Vector2 At)[] Layout =
    [
        (ItemType.Coin, new Vector2(0f, 560f)),
        (ItemType.Coin, new Vector2(0f, 800f)),
        (ItemType.Obstacle, new Vector2(-240f, 900f)),
        (ItemType.Coin, new Vector2(0f, 1040f)),
        (ItemType.Gold, new Vector2(0f, 1400f)),
        (ItemType.ItemBullet, new Vector2(0f, 1800f)),
        (ItemType.Accelerator, new Vector2(0f, 2200f)),
    ];

    public static void Lay()
    {
        if (Manager.GetInstance().Entity is not { } entities)
        {
            return;
        }

        foreach (var (type, at) in Layout)
        {
            if (entities.CreateItem((int)type) is { } node)
            {
                node.LocalPosition = at;
            }
        }
    }
}
