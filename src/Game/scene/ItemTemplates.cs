/*
 * Builds the parentless UI objects for four pick-ups and one solid block. Each factory calls Item,
 * which makes the root, puts the look on a child and adds the gameplay component; the factory then
 * adds the collider and, for a pick-up, the effect. The drawing callback runs only when no picture
 * could be loaded, while the collider is the same either way, so its size has to suit both looks.
 */
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// The pick-ups and the obstacle, each a picture the size of one course cell (100 canvas units)
/// in which the pick-up fills about two thirds. A pick-up touches through a trigger the size of
/// what is drawn, so a graze that visibly misses does not count. The obstacle fills its cell and
/// is solid: the gun bounces off it.
/// </summary>
internal static class ItemTemplates
{
    // Shapes drawn without pictures: outlined in the palette's ink.
    private static UiBuilder Ui => GameLook.Shapes;

    /// <summary>One course cell: every item's picture is drawn to this size.</summary>
    private static readonly Vector2 Cell = new(100f, 100f);

    public static SceneObject Coin(EffectTemplates effects, Pictures pictures)
    {
        var coin = Item<Coin>("Coin", Cell, "items/coin", pictures, look =>
        {
            // Each corner radius is half the side, which makes the squares discs. They go from
            // largest to smallest, leaving an ink ring of (70 - 62) / 2 = 4 units and a rim of (62
            // - 48) / 2 = 7.
            Ui.Image(Ui.Anchored("Outline", look, new Vector2(70f, 70f), Vector2.Zero), Palette.Ink, 35f);
            Ui.Image(Ui.Anchored("Rim", look, new Vector2(62f, 62f), Vector2.Zero), Palette.GoldRim, 31f);
            Ui.Image(Ui.Anchored("Face", look, new Vector2(48f, 48f), Vector2.Zero), Palette.Gold, 24f);
            Ui.Image(Ui.Anchored("Glint", look, new Vector2(12f, 12f), new Vector2(-10f, 10f)), Palette.White, 6f);
        });
        var touch = coin.AddComponent<CircleCollider>();
        // A diameter of 64 against the 70 drawn, so the outer 3 units do not count as a touch.
        touch.Radius = 32f;
        touch.IsTrigger = true;
        coin.GetComponent<Coin>()!.DesExplosion = effects.CoinSparkle;
        return coin;
    }

    public static SceneObject Gold(EffectTemplates effects, Pictures pictures)
    {
        var gold = Item<Gold>("Gold", Cell, "items/gold", pictures, look =>
        {
            Ui.Outlined("Bar", look, new Vector2(80f, 56f), Vector2.Zero, Palette.Gold, 10f);
            Ui.Image(Ui.Anchored("Glint", look, new Vector2(40f, 8f), new Vector2(-6f, 14f)), Palette.White, 4f);
        });
        // Slightly smaller than the 80 by 56 bar, by 3 units at each side and 2 at top and bottom.
        Trigger(gold, new Vector2(74f, 52f));
        gold.GetComponent<Gold>()!.DesExplosion = effects.ItemBurst;
        return gold;
    }

    public static SceneObject Clip(EffectTemplates effects, Pictures pictures)
    {
        var clip = Item<DropBullet>("ItemBullet", Cell, "items/clip", pictures, look =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Centres fall at x = -14, 0 and 14, so the three stand edge to edge, 42 units
                // wide within the magazine's 50.
                Ui.Outlined("Cartridge" + i, look, new Vector2(14f, 26f), new Vector2(-14f + (14f * i), 26f), Palette.Brass, 6f);
            }

            // Added after the cartridges to cover their feet: its top is at -8 + 28 = 20, while
            // they start at 26 - 13 = 13.
            Ui.Outlined("Magazine", look, new Vector2(50f, 56f), new Vector2(0f, -8f), Palette.Gunmetal, 8f);
        });
        Trigger(clip, new Vector2(56f, 72f));
        clip.GetComponent<DropBullet>()!.DesExplosion = effects.ItemBurst;
        return clip;
    }

    public static SceneObject Accelerator(EffectTemplates effects, Pictures pictures)
    {
        var booster = Item<Accelerator>("Accelerator", Cell, "items/accelerator", pictures, look =>
        {
            // Comes before the body, which overlaps it: the flame reaches up to -11 and the body
            // down to -20.
            Ui.Image(Ui.Anchored("Flame", look, new Vector2(30f, 30f), new Vector2(0f, -26f)), Palette.Flame, 15f);
            Ui.Outlined("Body", look, new Vector2(40f, 56f), new Vector2(0f, 8f), Palette.Steel, 20f);
        });
        Trigger(booster, new Vector2(48f, 80f));
        booster.GetComponent<Accelerator>()!.DesExplosion = effects.ItemBurst;
        return booster;
    }

    public static SceneObject Obstacle(Pictures pictures)
    {
        var block = Item<Obstacle>("Obstacle", Cell, "items/obstacle", pictures, look =>
        {
            Ui.Outlined("Plate", look, new Vector2(100f, 100f), Vector2.Zero, Palette.Steel, 10f);
            foreach (var corner in (Vector2[])[new(-30f, -30f), new(30f, -30f), new(-30f, 30f), new(30f, 30f)])
            {
                Ui.Image(Ui.Anchored("Rivet", look, new Vector2(10f, 10f), corner), Palette.Ink, 5f);
            }
        });
        // Without gravity the block stays at its height, and its mass of 100 against the gun's
        // default 15 means a hit moves it far less than the gun.
        var body = block.AddComponent<RigidBody>();
        body.GravityScale = 0f;
        body.Mass = 100f;
        // Not a trigger, unlike the pick-ups' colliders, so contact pushes back.
        block.AddComponent<BoxCollider>().Size = new Vector2(96f, 96f);
        return block;
    }

    private static SceneObject Item<T>(string name, Vector2 size, string picture, Pictures pictures, Action<SceneObject> drawShape)
        where T : BaseItem, new()
    {
        var item = Ui.Anchored(name, null, size);
        var look = Ui.Stretched("Image", item);
        if (pictures.Get(picture) is { } sprite)
        {
            Ui.Image(look, Color.White, sprite: sprite);
        }
        else
        {
            drawShape(look);
        }

        // Added whichever look was used; the factories rely on it when they fetch the component
        // with a null-forgiving GetComponent.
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
