using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Effects;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.gameplay;
using Kickback.Game.ui.carousel;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.mainmenu;
using Kickback.Game.app;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The gun carousel of the main menu: the five guns side by side in a scroll view that settles on
/// one of five stops, the selection spot in the middle of the screen (where a held finger
/// test-fires the gun), the lock over a gun not owned, the arrows, the gun's name and its three
/// stat bars. It covers the menu, so its pieces are placed in the menu's own coordinates.
/// </summary>
public static class CarouselTemplate
{
    /// <summary>The object's name; the menu finds the carousel on it.</summary>
    public const string Name = "GunSelectPanel";

    /// <summary>The arrows' names: the one that steps to the previous gun and the one to the next.</summary>
    public const string ArrowLeftName = "ArrowLeft", ArrowRightName = "ArrowRight";

    /// <summary>The selection spot, in canvas units from the screen's centre: where the selected gun stands.</summary>
    public static readonly Vector2 Spot = new(0f, 50f);

    /// <summary>The view's height in canvas units.</summary>
    public const float ViewHeight = 330f;

    /// <summary>
    /// The view's width: the room between the arrows, so a neighbouring gun is cut off at an
    /// arrow's inner edge instead of being drawn underneath it.
    /// </summary>
    public const float ViewWidth = 560f;

    /// <summary>How far the content scrolls from its first stop to position 1.</summary>
    public const float ScrollRange = 1152f;

    /// <summary>The scale each gun rests at; the zoom adds 0.4 at the spot.</summary>
    public const float RestScale = 0.72f;

    /// <summary>
    /// The guns in the order of the gun list, each with its muzzle and ejection port in the item's
    /// units (the picture fills 300 × 200 keeping its shape, barrel to the right). The rocket
    /// launcher throws no shell; its port marks the tube's open back end.
    /// </summary>
    private static readonly (string Name, Vector2 Muzzle, Vector2 Port)[] Guns =
    [
        ("P92", new(118f, 62f), new(-10f, 58f)),
        ("UZI", new(148f, 15f), new(-23f, 17f)),
        ("AK", new(150f, 43f), new(0f, 34f)),
        ("98K", new(148f, 14f), new(-102f, 14f)),
        ("AUG", new(148f, 17f), new(-56f, 21f)),
    ];

    private static readonly Vector2 ItemSize = new(300f, 200f);

    /// <summary>A carousel on its own (for a screen other than the menu), with no menu to drive.</summary>
    public static SceneObject Build(Host host)
    {
        var root = new SceneObject(Name, withRect: true);
        root.Rect!.SizeDelta = new Vector2(GameScreen.Width, GameScreen.Height);
        Fill(new MainMenuKit(host), root, null);
        return root;
    }

    /// <summary>Builds the carousel under the menu and gives it the menu to drive.</summary>
    internal static GunSelect Build(MainMenuKit kit, SceneObject menu, MainGamePanel? panel)
    {
        var ui = kit.Ui;
        var root = ui.Stretched(Name, menu);
        return Fill(kit, root, panel);
    }

    private static GunSelect Fill(MainMenuKit kit, SceneObject root, MainGamePanel? panel)
    {
        var ui = kit.Ui;
        var select = root.AddComponent<GunSelect>();
        select.mainGamepanel = panel;

        // Soft light turning behind the selected gun.
        var rays = kit.Picture("Rays", root, Spot, new Vector2(440f), "ui/rays", Palette.Gold.WithAlpha(0.2f), 220f);
        rays.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.55f);
        var turn = rays.AddComponent<RotationTween>();
        turn.From = 0f;
        turn.To = -360f;
        turn.Duration = 24f;
        turn.Style = TweenStyle.Loop;

        var scroll = Scroll(kit, root, select);
        Trigger(ui, root, select);

        select.lockObj = kit.Picture("Lock", root, Spot + new Vector2(0f, -6f), new Vector2(112f), "ui/lock", Palette.Gold, 24f);
        select.lockObj.SetActive(false);

        Arrow(kit, root, ArrowLeftName, -318f, "ui/arrow_left", scroll, -1);
        Arrow(kit, root, ArrowRightName, 318f, "ui/arrow_right", scroll, 1);

        select.GunNametxt = kit.Label("GunName", root, "", new Vector2(0f, -118f), new Vector2(500f, 64f), 50, Color.White, outline: true);
        Stats(kit, root, select);
        return select;
    }

    private static ScrollManager Scroll(MainMenuKit kit, SceneObject root, GunSelect select)
    {
        var ui = kit.Ui;
        // The zoom is fullest a unit right of the scroll view's own position, so the view's
        // pivot puts that position one unit (128 canvas units) left of the spot.
        var view = new SceneObject("Scroll", withRect: true);
        view.Node.SetParent(root.Node);
        var pivotX = 0.5f - (GameScreen.PixelsPerUnit / ViewWidth);
        view.Rect!.Place(new Vector2(0.5f, 0.5f), Spot + new Vector2(-GameScreen.PixelsPerUnit, 0f), new Vector2(ViewWidth, ViewHeight), new Vector2(pivotX, 0.5f));

        // An invisible face, so a drag that starts between two guns still moves the row.
        ui.Image(view, Color.White.WithAlpha(0f)).RaycastTarget = true;
        view.AddComponent<ClipMask>();
        var scrollView = view.AddComponent<ScrollView>();
        scrollView.Horizontal = true;
        scrollView.Vertical = false;

        var content = new SceneObject("Content", withRect: true);
        content.Node.SetParent(view.Node);
        content.Rect!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ViewWidth + ScrollRange, ViewHeight));
        scrollView.Content = content.Rect;

        var manager = view.AddComponent<ScrollManager>();
        var nodes = new List<Node>();
        for (var i = 0; i < Guns.Length; i++)
        {
            // Each gun sits where the view's centre is when the view rests on its stop.
            var x = (ViewWidth / 2f) + (manager.itemIndexArr[i] * ScrollRange);
            var item = Item(kit, content, Guns[i].Name, x, Guns[i].Muzzle, Guns[i].Port);
            select.ItemLists.Add(item);
            nodes.Add(item.Node);
        }

        manager.GunsTran = [.. nodes];
        return manager;
    }

    private static SceneObject Item(MainMenuKit kit, SceneObject content, string name, float x, Vector2 muzzle, Vector2 port)
    {
        var ui = kit.Ui;
        var item = ui.Anchored(name, content, ItemSize, new Vector2(x, 0f), new Vector2(0f, 0.5f));
        item.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        item.Node.LocalScale = new Vector2(RestScale);

        // The face takes the press (so the item becomes the selected object) and the drag passes on to the view.
        ui.Image(item, Color.White.WithAlpha(0f)).RaycastTarget = true;
        item.AddComponent<Button>();
        item.AddComponent<BoxCollider>().Size = new Vector2(120f, 120f);

        // The gun pictures ship in the sprites bundle, which loads after the scene is built.
        var picture = ui.Anchored("Picture", item, ItemSize, Vector2.Zero);
        ui.Image(picture, Color.White.WithAlpha(0f)).PreserveAspect = true;
        var bundled = picture.AddComponent<BundleSprite>();
        bundled.SpriteName = name;
        bundled.FallbackColor = Palette.Gunmetal;
        bundled.FallbackCorner = 30f;
        kit.Label(BundleSprite.FallbackName, picture, name, Vector2.Zero, ItemSize, 48, Color.White).SceneObject.SetActive(false);

        var gun = item.AddComponent<ItemGun>();
        gun.CurrLocalScale = new Vector3(RestScale, RestScale, 1f);
        gun.mAnimator = Animator(picture, item);
        gun.smoke = Smoke(kit, item, muzzle);

        var ports = ui.Anchored("ShellParent", item, Vector2.Zero, port);
        gun.ShellParent = ports.Node;
        gun.bulletShell = Shell(kit);
        return item;
    }

    // Held, the gun tips up and kicks back once, and stays raised while it fires.
    private static Animator Animator(SceneObject picture, SceneObject item)
    {
        var kick = picture.AddComponent<PositionTween>();
        kick.From = new Vector2(-16f, 0f);
        kick.To = Vector2.Zero;
        kick.Duration = 0.12f;
        kick.Easing = TweenEasing.EaseOut;
        kick.Enabled = false;

        var animator = item.AddComponent<Animator>();
        animator.Target = picture;
        animator.DefaultState = "Idle";
        animator.AddState("Idle");
        var fire = animator.AddState("Fire");
        fire.Rotation = 5f;
        fire.Tween = kick;
        animator.AddTransition("Idle", "Fire").When(AnimationStatePara.FIRE_EMPTY);
        animator.AddTransition("Fire", "Idle").When(AnimationStatePara.FIRE_EMPTY, false);
        return animator;
    }

    private static ParticleEffect Smoke(MainMenuKit kit, SceneObject item, Vector2 muzzle)
    {
        var ui = kit.Ui;
        var at = ui.Anchored("Smoke", item, Vector2.Zero, muzzle);
        var smoke = at.AddComponent<ParticleEffect>();
        smoke.PlayOnWake = false;
        smoke.Loop = false;
        smoke.Duration = 0.1f;
        smoke.Rate = 0f;
        smoke.Burst = 6;
        smoke.Lifetime = new FloatRange(0.35f, 0.6f);
        smoke.Speed = new FloatRange(40f, 120f);
        smoke.Direction = 0f;
        smoke.Spread = 50f;
        smoke.StartSize = new FloatRange(26f, 44f);
        smoke.EndSizeScale = 2.2f;
        smoke.Spin = new FloatRange(-90f, 90f);
        smoke.Gravity = new Vector2(0f, 60f);
        smoke.StartColor = Color.White.WithAlpha(0.85f);
        smoke.EndColor = Color.White.WithAlpha(0f);
        smoke.Sprite = ui.Theme.Pictures("effects/puff");
        return smoke;
    }

    // Outside the scene: only copies of it are ever shown.
    private static SceneObject Shell(MainMenuKit kit)
    {
        var ui = kit.Ui;
        var shell = new SceneObject("Shell", withRect: true);
        shell.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 36f));
        ui.Picture(shell, "effects/shell", Palette.Brass, 6f);

        shell.AddComponent<BulletShell>();
        shell.AddComponent<ShellFlight>();
        return shell;
    }

    // The spot has a body of its own: the items' colliders are static, and static colliders only
    // meet a body that moves. It floats, so it never leaves its place.
    private static void Trigger(UiBuilder ui, SceneObject root, GunSelect select)
    {
        var spot = ui.Anchored("SelectSpot", root, new Vector2(120f, 120f), Spot);
        var body = spot.AddComponent<RigidBody>();
        body.GravityScale = 0f;
        var area = spot.AddComponent<BoxCollider>();
        area.Size = new Vector2(120f, 120f);
        area.IsTrigger = true;
        spot.AddComponent<GunSelectTrigger>().gunSelect = select;
    }

    private static void Arrow(MainMenuKit kit, SceneObject root, string name, float x, string picture, ScrollManager scroll, int step)
    {
        var arrow = kit.Picture(name, root, new Vector2(x, Spot.Y), new Vector2(64f, 77f), picture, Color.White, 12f);
        arrow.GetComponent<Image>()!.RaycastTarget = true;
        arrow.AddComponent<Button>().OnClick.Add(step < 0 ? scroll.StepBack : scroll.StepForward);
        var ends = arrow.AddComponent<CarouselArrow>();
        ends.scroll = scroll;
        ends.step = step;
        MainMenuKit.Grow(arrow);
    }

    private static void Stats(MainMenuKit kit, SceneObject root, GunSelect select)
    {
        var panel = kit.Panel("Stats", root, new Vector2(0f, -226f), new Vector2(520f, 150f), 32f);
        select.AmmoSlider = Bar(kit, panel, "Ammo", "弹药", 40f, Palette.Gold);
        select.FirerateSlider = Bar(kit, panel, "Firerate", "射速", 0f, MainMenuKit.Blue);
        select.WeightSlider = Bar(kit, panel, "Weight", "威力", -40f, MainMenuKit.Accent);
    }

    private static ProgressSlider Bar(MainMenuKit kit, SceneObject panel, string name, string caption, float y, Color colour)
    {
        var ui = kit.Ui;
        kit.Label(name + "Caption", panel, caption, new Vector2(-172f, y), new Vector2(110f, 44f), 32, Palette.Ink);

        var track = ui.Anchored(name + "Bar", panel, new Vector2(320f, 32f), new Vector2(52f, y));
        var trackImage = ui.Image(track, ui.Theme.Pictures("ui/bar_bg") is null ? Palette.Ink.WithAlpha(0.15f) : Color.White, 16f, ui.Theme.Pictures("ui/bar_bg"));
        trackImage.Border = new SliceBorder(16f, 0f, 16f, 0f);

        // The slider's own rectangle is the full length of the fill; the fill grows from its left end.
        var slot = ui.Anchored(name, track, new Vector2(310f, 22f), Vector2.Zero);
        var slider = slot.AddComponent<ProgressSlider>();
        var fill = ui.Anchored("Fill", slot, new Vector2(155f, 22f), Vector2.Zero, new Vector2(0f, 0.5f));
        var fillImage = ui.Image(fill, colour, 11f, ui.Theme.Pictures("ui/bar_fill"));
        fillImage.Border = new SliceBorder(11f, 0f, 11f, 0f);
        slider.handle = fill.Node;
        return slider;
    }
}
