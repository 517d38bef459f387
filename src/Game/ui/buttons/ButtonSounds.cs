using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.buttons;

/// <summary>
/// Gives every button of a hierarchy its click sound. A button that already carries a
/// <see cref="ButtonSound"/> keeps it; the others get the big click when they are one of the
/// large buttons that move the game on (play, buy, revive, replay, home, a dialog's choices) and
/// the light click otherwise (icons, closes, tiles, rows). Copies made from a template later
/// carry their template's sound, bound to the copy. The big ones are told by their shape: wide
/// and as tall as a finger's press, where a gun on the carousel or a medal tile is tall as well.
/// </summary>
public static class ButtonSounds
{
    /// <summary>A button at least this wide, and between these heights, counts as a big one.</summary>
    public const float MainWidth = 200f;

    public const float MainMinHeight = 90f;

    public const float MainMaxHeight = 130f;

    /// <summary>Binds a sound of the given type to <paramref name="button"/>'s click, unless it has one.</summary>
    public static ButtonSound Bind(SceneObject button, ButtonSound.ButtonType type)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<ButtonSound>() is { } existing)
        {
            return existing;
        }

        var sound = button.AddComponent<ButtonSound>();
        sound.buttonType = type;
        button.GetComponent<Button>()?.OnClick.Add(sound.PlaySound);
        return sound;
    }

    /// <summary>Every button under <paramref name="root"/>, inactive ones included; how many got a sound now.</summary>
    public static int AddToAll(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var added = 0;
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true).ToList())
        {
            if (button.SceneObject.GetComponent<ButtonSound>() is null)
            {
                Bind(button.SceneObject, TypeFor(button.SceneObject));
                added++;
            }
        }

        return added;
    }

    /// <summary>Big by the size the button is built with.</summary>
    public static ButtonSound.ButtonType TypeFor(SceneObject button) =>
        button.Rect is { Size: var size } && size.X >= MainWidth && size.Y is >= MainMinHeight and <= MainMaxHeight
            ? ButtonSound.ButtonType.MainButton
            : ButtonSound.ButtonType.SubButton;
}
