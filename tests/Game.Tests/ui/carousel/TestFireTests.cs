/*
 * Presses the simulated pointer on a gun in the selection spot and watches its ItemGun frame by
 * frame. CurrTime serves as the record of shots: it changes when the gun fires and stands still
 * when it does not. The animator flag, the smoke's particles and the children of ShellParent show
 * the effects that go with the firing.
 */
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.gameplay;
using Kickback.Game.Tests.ui.mainmenu;
using Kickback.Game.ui.carousel;

namespace Kickback.Game.Tests.ui.carousel;

/// <summary>Holding a finger on the selected gun test-fires it at its rate, with smoke and, for most guns, shells.</summary>
public sealed class TestFireTests
{
    [Theory]
    [InlineData(2, "AK", 150f, true)]
    [InlineData(3, "98K", 500f, false)]
    public void AHeldFingerFiresAtTheGunsRate(int index, string gun, float interval, bool shells)
    {
        using var w = new MenuWorld();
        w.Select(index);
        var item = w.Find(gun).GetComponent<ItemGun>()!;
        var shots = new List<float>();
        var ejected = new HashSet<SceneObject>();
        var puffs = 0;

        w.Pointer.Press(w.Pointer.ScreenPoint(item.SceneObject));
        for (var frame = 0; frame < 90; frame++)
        {
            // The first reading opens the list, and after that only a changed CurrTime counts as
            // another shot.
            if (shots.Count == 0 || shots[^1] != item.CurrTime)
            {
                shots.Add(item.CurrTime);
            }

            // Collected in every frame because shells vanish while the gun is still firing; a
            // single look at the end would miss the early ones.
            ejected.UnionWith(item.ShellParent!.Children.Select(n => n.Owner));
            puffs = Math.Max(puffs, item.smoke!.ParticleCount);
            w.Frame();
        }

        Assert.True(item.mAnimator!.GetBool(AnimationStatePara.FIRE_EMPTY));
        // The extra 20 ms leaves room for a shot to wait for the next frame, about 17 ms at 60
        // frames a second. The AK needs at least 1400 / 170 = 8 entries and the 98K 1400 / 520 =
        // 2.
        Assert.True(shots.Count >= (int)(1400f / (interval + 20f)), $"{shots.Count} shots in 1.5 s");
        // The lower bound above catches a gun that is too slow, this one a gun that fires before
        // its interval is over.
        Assert.All(shots.Zip(shots.Skip(1)), pair => Assert.True(pair.Second - pair.First > interval));
        Assert.Equal(shells ? shots.Count : 0, ejected.Count);
        Assert.True(puffs > 0);

        w.Pointer.Release(w.Pointer.ScreenPoint(item.SceneObject));
        Assert.False(item.mAnimator.GetBool(AnimationStatePara.FIRE_EMPTY));

        // Shells fly off and are gone within a second.
        w.Wait(1.0);
        Assert.Empty(item.ShellParent!.Children);
    }

    [Fact]
    public void AFingerOnTheGunButOutsideTheWindowAtTheScreensCentreDoesNotFire()
    {
        using var w = new MenuWorld();
        var item = w.Find("P92").GetComponent<ItemGun>()!;
        var before = item.CurrTime;

        // Still on the gun's picture, 140 units right of the centre.
        w.Pointer.Press(w.Pointer.ScreenPoint(item.SceneObject) + new Vector2(140f, 0f));
        w.Wait(0.5);

        // No shot was fired in half a second, although the press landed on the gun.
        Assert.Equal(before, item.CurrTime);
        Assert.False(item.mAnimator!.GetBool(AnimationStatePara.FIRE_EMPTY));
        Assert.Empty(item.ShellParent!.Children);
    }
}
