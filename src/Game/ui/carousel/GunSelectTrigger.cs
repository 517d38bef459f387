using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// The selection spot of the carousel: a trigger that the items' colliders pass through as the
/// row scrolls. The item that comes in is the selected gun. During a run the carousel is out of
/// play, and nothing it touches selects anything.
/// </summary>
public sealed class GunSelectTrigger : Component
{
    public GunSelect? gunSelect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneSingleton<App>.GetInstance()?.currStatus == GameStatus.Gaming)
        {
            return;
        }

        var item = other.SceneObject;
        gunSelect?.UpdateData(item);
        if (item.GetComponent<ItemGun>() is { } gun)
        {
            gun.IsSelect = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<ItemGun>() is { } gun)
        {
            gun.IsSelect = false;
        }
    }
}
