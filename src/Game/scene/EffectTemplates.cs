using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Effects;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// The bullet and the effects that guns and pick-ups share: the muzzle flash with its ejected
/// shell, the silver sparkle of a coin (pooled, so it times out on every use) and the golden
/// burst of the other pick-ups (made anew and destroyed).
/// </summary>
internal sealed class EffectTemplates(Pictures pictures)
{
    // Shapes drawn without pictures: outlined in the palette's ink.
    private static UiBuilder Ui => GameLook.Shapes;

    private SceneObject? _bullet;
    private SceneObject? _flash;
    private SceneObject? _sparkle;
    private SceneObject? _burst;

    public SceneObject Bullet => _bullet ??= BuildBullet();

    public SceneObject MuzzleFlash => _flash ??= BuildFlash();

    /// <summary>The coin's collection effect; its animator turns it silver ("Sliver").</summary>
    public SceneObject CoinSparkle => _sparkle ??= BuildCollectionEffect("CoinSparkle");

    /// <summary>The other pick-ups' collection effect; its animator turns it gold ("Yellow").</summary>
    public SceneObject ItemBurst => _burst ??= BuildCollectionEffect("ItemBurst");

    private SceneObject BuildBullet()
    {
        var bullet = Ui.Anchored("Bullet", null, new Vector2(20f, 40f));
        bullet.Tag = GameTags.Bullet;
        bullet.Layer = GameTags.BulletLayer;
        var image = Ui.Stretched("Image", bullet);
        if (pictures.Get("items/bullet") is { } sprite)
        {
            Ui.Image(image, Color.White, sprite: sprite);
        }
        else
        {
            Ui.Image(image, Palette.Ink, 8f);
            Ui.Image(Ui.Anchored("Brass", image, new Vector2(12f, 30f), new Vector2(0f, 2f)), Palette.Brass, 6f);
        }

        var body = bullet.AddComponent<RigidBody>();
        body.Mass = 0.05f;
        body.GravityScale = 0f;
        body.AngularDrag = 0f;

        // Off the canvas's sides with a margin, so a bullet leaves the picture before it goes.
        bullet.AddComponent<Bullet>().boundary = new Boundary(-440f, 440f, -2000f, 2000f);
        return bullet;
    }

    private SceneObject BuildFlash()
    {
        // Placed at the muzzle and turned so that its +x runs out along the barrel.
        var flash = Ui.Anchored("MuzzleFlash", null, new Vector2(128f, 96f));
        SceneObject image;
        if (pictures.Get("effects/flash") is { } sprite)
        {
            // The picture bursts downward from its top centre (48, 4): a quarter turn lays it
            // along the barrel with that point on the muzzle.
            image = Ui.Anchored("Image", flash, new Vector2(96f, 128f), new Vector2(60f, 0f));
            image.Node.LocalRotation = 90f;
            Ui.Image(image, Color.White, sprite: sprite);
        }
        else
        {
            image = Ui.Anchored("Image", flash, new Vector2(64f, 48f), new Vector2(30f, 0f));
            Ui.Image(image, Palette.Flame, 24f);
            Ui.Image(Ui.Anchored("Core", image, new Vector2(36f, 24f), new Vector2(-6f, 0f)), Palette.Gold, 12f);
        }

        var fade = image.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.12f;
        fade.IncludeChildren = true;
        fade.Easing = TweenEasing.EaseIn;

        var sparks = flash.AddComponent<ParticleEffect>();
        sparks.PlayOnWake = false;
        sparks.Duration = 0.05f;
        sparks.Burst = 6;
        sparks.Rate = 0f;
        sparks.Lifetime = new FloatRange(0.08f, 0.16f);
        sparks.Speed = new FloatRange(300f, 700f);
        sparks.Direction = 0f;
        sparks.Spread = 40f;
        sparks.StartSize = new FloatRange(6f, 12f);
        sparks.EndSizeScale = 0f;
        sparks.StartColor = Palette.Gold;
        sparks.EndColor = Palette.Flame.WithAlpha(0f);
        sparks.Sprite = pictures.Get("effects/glow");
        sparks.Additive = true;

        // The spent case flies out of the side of the gun, tumbling.
        var shell = Ui.Anchored("Shell", flash, new Vector2(10f, 10f), new Vector2(-40f, 0f));
        var ejection = shell.AddComponent<ParticleEffect>();
        ejection.PlayOnWake = false;
        ejection.Duration = 0.05f;
        ejection.Burst = 1;
        ejection.Rate = 0f;
        ejection.Lifetime = new FloatRange(0.4f);
        ejection.Speed = new FloatRange(250f, 350f);
        ejection.Direction = 90f;
        ejection.Spread = 30f;
        ejection.StartSize = new FloatRange(18f);
        ejection.Spin = new FloatRange(540f, 900f);
        ejection.StartColor = Palette.Brass;
        ejection.EndColor = Palette.Brass.WithAlpha(0f);
        ejection.Sprite = pictures.Get("effects/shell");

        flash.AddComponent<PlayTweensOnWake>();
        flash.AddComponent<ParticleDestroy>();
        return flash;
    }

    private SceneObject BuildCollectionEffect(string name)
    {
        var effect = Ui.Anchored(name, null, new Vector2(100f, 100f));
        var image = Ui.Anchored("Image", effect, new Vector2(90f, 90f), Vector2.Zero);
        var sparkle = pictures.Get("effects/sparkle");
        Ui.Image(image, Color.White, sparkle is null ? 45f : 0f, sparkle);

        var grow = image.AddComponent<ScaleTween>();
        grow.From = new Vector2(0.4f);
        grow.To = new Vector2(1.5f);
        grow.Duration = 0.35f;
        grow.Easing = TweenEasing.EaseOut;
        var fade = image.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.45f;
        fade.Easing = TweenEasing.EaseIn;

        var animator = effect.AddComponent<Animator>();
        animator.Target = image;
        animator.AddState("Burst");
        animator.AddState("Sliver").Color = Palette.Silver;
        animator.AddState("Yellow").Color = Palette.Gold;
        animator.AddTransition(null, "Sliver").When("Sliver");
        animator.AddTransition(null, "Yellow").When("Yellow");

        var sparks = effect.AddComponent<ParticleEffect>();
        sparks.Duration = 0.1f;
        sparks.Burst = 10;
        sparks.Rate = 0f;
        sparks.Lifetime = new FloatRange(0.25f, 0.45f);
        sparks.Speed = new FloatRange(120f, 260f);
        sparks.Spread = 360f;
        sparks.StartSize = new FloatRange(10f, 18f);
        sparks.EndSizeScale = 0f;
        sparks.StartColor = Palette.Gold;
        sparks.EndColor = Palette.White.WithAlpha(0f);
        sparks.Sprite = pictures.Get("effects/sparkle");
        sparks.Additive = true;

        // Both go back to the pool after their half second, every time they are used.
        effect.AddComponent<PlayTweensOnWake>();
        effect.AddComponent<ParticleDestroy>();

        return effect;
    }
}
