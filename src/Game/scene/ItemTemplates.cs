using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// The pick-ups and the obstacle. A course cell is 100 canvas units; a pick-up fills about two
/// thirds of it and touches through a trigger a little smaller than its picture, so a graze that
/// visibly misses does not count. The obstacle is solid: the gun bounces off it.
/// </summary>
internal static class ItemTemplates
{
    public static SceneObject Coin(EffectTemplates effects, Pictures pictures)
    {
        var coin = Item<Coin>("Coin", new Vector2(70f, 70f), "items/coin", pictures, look =>
        {
            Shapes.Paint(look, Palette.Ink, 35f);
            Shapes.Paint(Shapes.Rect("Rim", new Vector2(62f, 62f), Vector2.Zero, look), Palette.GoldRim, 31f);
            Shapes.Paint(Shapes.Rect("Face", new Vector2(48f, 48f), Vector2.Zero, look), Palette.Gold, 24f);
            Shapes.Paint(Shapes.Rect("Glint", new Vector2(12f, 12f), new Vector2(-10f, 10f), look), Palette.White, 6f);
        });
        coin.AddComponent<CircleCollider>().Radius = 30f;
        coin.GetComponent<CircleCollider>()!.IsTrigger = true;
        coin.GetComponent<Coin>()!.DesExplosion = effects.CoinSparkle;
        return coin;
    }

    public static SceneObject Gold(EffectTemplates effects, Pictures pictures)
    {
        var gold = Item<Gold>("Gold", new Vector2(80f, 56f), "items/gold", pictures, look =>
        {
            Shapes.Outlined("Bar", new Vector2(80f, 56f), Vector2.Zero, Palette.Gold, 10f, look);
            Shapes.Paint(Shapes.Rect("Glint", new Vector2(40f, 8f), new Vector2(-6f, 14f), look), Palette.White, 4f);
        });
        Trigger(gold, new Vector2(72f, 50f));
        gold.GetComponent<Gold>()!.DesExplosion = effects.ItemBurst;
        return gold;
    }

    public static SceneObject Clip(EffectTemplates effects, Pictures pictures)
    {
        var clip = Item<DropBullet>("ItemBullet", new Vector2(56f, 76f), "items/clip", pictures, look =>
        {
            for (var i = 0; i < 3; i++)
            {
                Shapes.Outlined("Cartridge" + i, new Vector2(14f, 26f), new Vector2(-14f + (14f * i), 26f), Palette.Brass, 6f, look);
            }

            Shapes.Outlined("Magazine", new Vector2(50f, 56f), new Vector2(0f, -8f), Palette.Gunmetal, 8f, look);
        });
        Trigger(clip, new Vector2(50f, 70f));
        clip.GetComponent<DropBullet>()!.DesExplosion = effects.ItemBurst;
        return clip;
    }

    public static SceneObject Accelerator(EffectTemplates effects, Pictures pictures)
    {
        var booster = Item<Accelerator>("Accelerator", new Vector2(60f, 80f), "items/accelerator", pictures, look =>
        {
            Shapes.Paint(Shapes.Rect("Flame", new Vector2(30f, 30f), new Vector2(0f, -26f), look), Palette.Flame, 15f);
            Shapes.Outlined("Body", new Vector2(40f, 56f), new Vector2(0f, 8f), Palette.Steel, 20f, look);
        });
        Trigger(booster, new Vector2(54f, 72f));
        booster.GetComponent<Accelerator>()!.DesExplosion = effects.ItemBurst;
        return booster;
    }

    public static SceneObject Obstacle(Pictures pictures)
    {
        var block = Item<Obstacle>("Obstacle", new Vector2(90f, 90f), "items/obstacle", pictures, look =>
        {
            Shapes.Outlined("Plate", new Vector2(90f, 90f), Vector2.Zero, Palette.Steel, 10f, look);
            foreach (var corner in (Vector2[])[new(-30f, -30f), new(30f, -30f), new(-30f, 30f), new(30f, 30f)])
            {
                Shapes.Paint(Shapes.Rect("Rivet", new Vector2(10f, 10f), corner, look), Palette.Ink, 5f);
            }
        });
        var body = block.AddComponent<RigidBody>();
        body.GravityScale = 0f;
        body.Mass = 100f;
        block.AddComponent<BoxCollider>().Size = new Vector2(90f, 90f);
        return block;
    }

    private static SceneObject Item<T>(string name, Vector2 size, string picture, Pictures pictures, Action<SceneObject> drawShape)
        where T : BaseItem, new()
    {
        var item = Shapes.Rect(name, size);
        var look = Shapes.Fill("Image", item);
        if (pictures.Get(picture) is { } sprite)
        {
            Shapes.Paint(look, Color.White, sprite: sprite);
        }
        else
        {
            drawShape(look);
        }

        item.AddComponent<T>();
        return item;
    }

    private static void Trigger(SceneObject item, Vector2 size)
    {
        var box = item.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
