using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.ui.buttons;

/// <summary>
/// The click of a button: a fuller one for the big buttons that move the game on, a lighter one
/// for the rest. The sound's name is the type's name, so the sound list names the two clips.
/// </summary>
public sealed class ButtonSound : Component
{
    public ButtonType buttonType = ButtonType.SubButton;

    public enum ButtonType
    {
        MainButton = 0,
        SubButton = 1,
    }

    /// <summary>Bound to the button's click; plays at the player's sound volume, read at the moment of the click.</summary>
    public void PlaySound() =>
        SoundManager.PlaySound(buttonType.ToString(), Singleton<Manager>.GetInstance().Setting?.SoundValue ?? 1f);
}
