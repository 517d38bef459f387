using Kickback.Engine.Scene;
using Kickback.Game.scene.panels;
using Kickback.Game.Tests.gameplay;
using Kickback.Game.ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.Tests.ui.hud;

[Collection(AllocationCollection.Name)]
public sealed class CaptionAllocationTests
{
    /// <summary>
    /// A new best passed just after the previous run's height: the record caption shows over its
    /// partner for the first time in mid-flight, holds, fades and goes. Woken ahead, as a run's
    /// start does, none of that builds anything (its first fade used to add the fade itself, and
    /// its first showing woke every part of it inside the contact that passed the record). The
    /// partner's whole showing is the warm-up of the code they share. The HUD stands alone on a
    /// host, so nothing but the captions runs in the frames counted.
    /// </summary>
    [Fact]
    public void ARecordCaptionsFirstShowingAndFadeMakeNoGarbage()
    {
        using var t = new HostFixture(withShippedAssets: true);
        var root = GamingPanelTemplate.Build(t.Host);
        t.Host.Scene.Add(root);
        var hud = root.GetComponent<GamingPanel>()!;
        var last = hud.LastRecord!;
        var best = hud.NewRecord!;
        t.Frames(30, 1.0 / 60);
        last.GetComponent<HudCaption>()!.WakeAhead();
        Show(last);
        t.Wait(1.8);
        Assert.False(last.ActiveSelf);
        Show(last);
        t.Frames(5, 1.0 / 60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Show(best);
        var shownOverItsPartner = best.ActiveSelf && !last.ActiveSelf;
        t.Wait(1.8);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shownOverItsPartner);
        Assert.False(best.ActiveSelf); // it did fade and go
        Assert.True(bytes == 0, $"the caption's first showing allocated {bytes} B");
    }

    // As the course shows a marker.
    private static void Show(SceneObject caption)
    {
        caption.SetActive(true);
        caption.GetComponent<AnimationController>()!.SetEnabled(true);
    }
}
