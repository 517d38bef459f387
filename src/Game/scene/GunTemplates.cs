using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// The five guns. Each is a UI object on the canvas with its body, collider, muzzle and look;
/// its picture sits on a child, "Image", so that the animator's squash on a shot and the gentle
/// bob and sway while it waits never move the body itself.
/// </summary>
internal static class GunTemplates
{
    // Shapes drawn without pictures: outlined in the palette's ink.
    private static UiBuilder Ui => GameLook.Shapes;

    public static SceneObject Build(GunDesign design, FlightTuning tuning, EffectTemplates effects, Pictures pictures)
    {
        var gun = Ui.Anchored(design.Name, null, design.Size);
        gun.Tag = GameTags.Player;
        gun.Layer = GameTags.PlayerLayer;

        var look = Ui.Stretched("Image", gun);
        if (pictures.Get("guns/" + design.Name) is { } sprite)
        {
            Ui.Image(look, Color.White, sprite: sprite);
        }
        else
        {
            DrawShape(look, design);
        }

        var muzzle = Ui.Anchored("ShootPoint", gun, Vector2.Zero, design.Muzzle);

        var body = gun.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.GravityScale = tuning.GravityScale;
        body.LinearDrag = tuning.LinearDrag;
        body.AngularDrag = tuning.AngularDrag;
        var collider = gun.AddComponent<BoxCollider>();
        collider.Size = design.Collider;
        collider.Offset = design.ColliderCentre;

        var bob = look.AddComponent<PositionTween>();
        bob.From = Vector2.Zero;
        bob.To = new Vector2(0f, 6f);
        bob.Duration = 0.5f;
        bob.Style = TweenStyle.PingPong;
        bob.Easing = TweenEasing.EaseInOut;
        var sway = look.AddComponent<RotationTween>();
        sway.From = 0f;
        sway.To = 5f;
        sway.Duration = 0.7f;
        sway.Style = TweenStyle.PingPong;
        sway.Easing = TweenEasing.EaseInOut;

        var weapon = gun.AddComponent<Gun>();
        weapon.animatorGun = BuildAnimator(gun, look);
        weapon.bulletPre = effects.Bullet;
        weapon.FireParitcle = effects.MuzzleFlash;
        weapon.ParticleScale = design.ParticleScale;
        weapon.ShootPoint = muzzle.Node;
        weapon.TweenPos = bob;
        weapon.TweenRot = sway;

        // Well below the view at the start; by the time the camera has climbed, the view's own edge comes first.
        weapon.boundary = new Boundary(-360f, 360f, -1000f, float.MaxValue);
        return gun;
    }

    /// <summary>A shot squashes the picture; three cartridges or fewer turn it red.</summary>
    private static Animator BuildAnimator(SceneObject gun, SceneObject look)
    {
        var fire = AnimationStatePara.FIRE;
        var low = AnimationStatePara.FireLackBullet;
        var warning = Color.FromHex("#FF8A80");
        var animator = gun.AddComponent<Animator>();
        animator.Target = look;
        animator.AddState("Idle");
        animator.AddState("Fire").Scale = new Vector2(1.08f, 0.92f);
        var lowState = animator.AddState("Low");
        lowState.Color = warning;
        var lowFire = animator.AddState("LowFire");
        lowFire.Color = warning;
        lowFire.Scale = new Vector2(1.08f, 0.92f);
        animator.AddTransition(null, "LowFire").When(fire).When(low);
        animator.AddTransition(null, "Fire").When(fire).When(low, false);
        animator.AddTransition(null, "Low").When(fire, false).When(low);
        animator.AddTransition(null, "Idle").When(fire, false).When(low, false);
        return animator;
    }

    /// <summary>Without its picture a gun is drawn as a receiver, a barrel down to the muzzle and a grip to the left.</summary>
    private static void DrawShape(SceneObject look, GunDesign design)
    {
        var size = design.Size;
        var receiverWidth = MathF.Max(30f, size.X * 0.3f);
        var receiverHeight = size.Y * 0.62f;
        var top = size.Y / 2f;
        var receiverCentre = new Vector2(0f, top - (receiverHeight / 2f));
        var barrelHeight = size.Y - receiverHeight + 8f;
        var barrelCentre = new Vector2(0f, design.Muzzle.Y + (barrelHeight / 2f));
        var gripSize = new Vector2(size.X * 0.45f, MathF.Max(28f, size.Y * 0.22f));
        var gripCentre = new Vector2(-(receiverWidth / 2f) - (gripSize.X / 2f) + 10f, top - (receiverHeight * 0.55f));

        Ui.Outlined("Barrel", look, new Vector2(18f, barrelHeight), barrelCentre, Palette.Gunmetal, 4f);
        Ui.Outlined("Grip", look, gripSize, gripCentre, design.Wood ? Palette.Wood : Palette.Gunmetal, 10f);
        var receiver = Ui.Outlined("Receiver", look, new Vector2(receiverWidth, receiverHeight), receiverCentre, Palette.Gunmetal, 8f);
        Ui.Image(Ui.Anchored("Highlight", receiver, new Vector2(8f, receiverHeight * 0.7f), new Vector2(-receiverWidth / 4f, 0f)), Palette.GunmetalLight, 4f);
    }
}
