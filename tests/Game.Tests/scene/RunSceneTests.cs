/*
 * Checks the templates and the scene that a run is made of: each gun and item template carries the
 * components its behaviour needs, the canvas has its size and layers, and the start and end
 * screens give way to one another. Each test makes its own FlightWorld; the later ones start runs
 * in it and read the scene afterwards. Errors are collected by that world and asserted empty at
 * the end of those tests.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Effects;
using Kickback.Engine.Physics;
using Kickback.Game.gameplay;
using Kickback.Game.scene;
using Kickback.Game.Tests.gameplay;

namespace Kickback.Game.Tests.scene;

public sealed class RunSceneTests
{
    /// <summary>
    /// One test case for each gun design, so a newly added design is covered without a change here.
    /// </summary>
    public static TheoryData<string> Guns => new(GunDesign.All.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Guns))]
    public void EachGunTemplateFliesFiresAndLooksTheWayTheGunExpects(string name)
    {
        using var w = new FlightWorld();
        var template = w.Host.Resources.LoadTemplate(@"Entity\Guns\" + name)!;

        Assert.Equal((name, GameTags.Player), (template.Name, template.Tag));
        Assert.NotNull(template.GetComponent<RigidBody>());
        Assert.False(template.GetComponent<BoxCollider>()!.IsTrigger);
        var gun = template.GetComponent<Gun>()!;
        Assert.Same(template.FindChild("ShootPoint")!.Node, gun.ShootPoint);
        // Local y points up, so a muzzle at the lower end of the barrel has a negative value.
        Assert.True(gun.ShootPoint!.LocalPosition.Y < 0f, "the muzzle is at the barrel's end, down");
        Assert.NotNull(gun.bulletPre!.GetComponent<Bullet>());
        Assert.NotNull(gun.FireParitcle!.GetComponent<ParticleEffect>());
        Assert.NotNull(gun.FireParitcle.GetComponent<ParticleDestroy>());
        Assert.NotEqual(Vector3.Zero, gun.ParticleScale);
        Assert.NotNull(gun.TweenPos);
        Assert.NotNull(gun.TweenRot);
        Assert.Equal(-1000f, gun.boundary.yMin);

        var looks = gun.animatorGun!;
        // Every condition in the animator's transitions must read one of these two parameters; a
        // misspelt name would fail here.
        Assert.All(looks.Transitions, t => Assert.All(t.Conditions, c => Assert.Contains(c.Parameter, (string[])["Fire", "FireLackBullet"])));
        Assert.Equal(4, looks.States.Count);
    }

    [Theory]
    [InlineData("Coin", typeof(Coin), true)]
    [InlineData("Gold", typeof(Gold), true)]
    [InlineData("ItemBullet", typeof(DropBullet), true)]
    [InlineData("Accelerator", typeof(Accelerator), true)]
    [InlineData("Obstacle", typeof(Obstacle), false)]
    public void EachItemTemplateCarriesItsBehaviourAndTouchesThroughATriggerUnlessItBlocks(string name, Type behaviour, bool trigger)
    {
        using var w = new FlightWorld();
        var template = w.Host.Resources.LoadTemplate(@"Entity\" + name)!;

        var item = (BaseItem)template.Components.Single(c => c.GetType() == behaviour);
        Assert.Equal(trigger, template.GetComponent<Collider>()!.IsTrigger);
        // The two go together: an item touched through a trigger has no rigid body, and the one
        // that blocks has one.
        Assert.Equal(!trigger, template.GetComponent<RigidBody>() is not null);
        if (trigger)
        {
            Assert.NotNull(item.DesExplosion!.GetComponent<Animator>());
        }
    }

    [Fact]
    public void TheRunSceneHasTheWorldSpaceCanvasWithItsLayersAtTheCameraAndLaysTheTestStretch()
    {
        using var w = new FlightWorld(FlightWorld.Weightless, testPickups: true);
        var canvas = w.Host.Scene.Find("Canvas")!;

        Assert.Equal(new Vector2(720f, 1280f), canvas.Rect!.Size);
        // At this scale the canvas covers 720 / 128 = 5.625 by 1280 / 128 = 10 world units.
        Assert.Equal(new Vector2(1f / 128f), canvas.Node.LocalScale);
        Assert.Equal(w.Camera.Node.Position, canvas.Node.Position);
        Assert.All((string[])["Normal", "Fixed", "Popup", "Top"], layer => Assert.NotNull(canvas.FindChild(layer)));

        w.StartRun();

        // Names are sorted so that the order in which the items were laid does not matter; the
        // three coins still count separately.
        var laid = w.Host.Scene.Find("Canvas/Fixed")!.Node.Children.Select(c => c.Owner.Name).Order();
        Assert.Equal(["Accelerator", "Coin", "Coin", "Coin", "Gold", "ItemBullet", "Obstacle"], laid);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheStartScreenMakesWayForARunAndTheEndScreenCoversTheEndUntilTheNextOne()
    {
        using var w = new FlightWorld();
        var ui = w.Hub.UI!;
        var menu = ui.GetPanel("MainGamePanel")!;
        Assert.True(menu.SceneObject.ActiveInHierarchy);

        var gun = w.StartRun();
        Assert.False(menu.SceneObject.ActiveInHierarchy);

        // Losing the gun ends the run; a step is needed before the end screen is there to be
        // found.
        gun.Destroy();
        w.Step();
        var end = ui.GetPanel("GameOverPanel")!;
        Assert.True(end.SceneObject.ActiveInHierarchy);
        Assert.Same(w.Host.Scene.Find("Canvas/Popup")!.Node, end.Node.Parent);

        // The next run starts straight from the end screen, so the menu must stay hidden as well.
        w.StartRun();
        Assert.False(end.SceneObject.ActiveInHierarchy);
        Assert.False(menu.SceneObject.ActiveInHierarchy);
        Assert.Empty(w.Errors);
    }
}
