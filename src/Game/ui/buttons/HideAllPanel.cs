using Kickback.Engine.Scene;

namespace Kickback.Game.ui.buttons;

/// <summary>Hides its object as soon as the object is live: something built visible that shows only on demand.</summary>
public sealed class HideAllPanel : Component
{
    protected override void OnCreate() => SceneObject.SetActive(false);
}
