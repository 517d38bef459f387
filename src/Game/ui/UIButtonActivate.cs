using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Game.ui;

/// <summary>A click switches <see cref="target"/> on (with <see cref="state"/> true) or off; other pointer events do nothing.</summary>
public sealed class UIButtonActivate : Component, IPointerClickHandler
{
    public SceneObject? target;

    public bool state = true;

    public void OnPointerClick(PointerEvent e) => target?.SetActive(state);
}
