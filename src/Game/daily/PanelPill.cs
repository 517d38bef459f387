using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.scene;

namespace Kickback.Game.daily;

/// <summary>
/// A dark pill with a line of white text that the daily climb puts on another screen (the HUD,
/// the game-over panel): a child of that screen, so it moves, shows and hides with it, made the
/// first time the screen is there, and only ever shown during the daily climb.
/// </summary>
internal sealed class PanelPill(string panel, string name, Vector2 at, float width)
{
    private Text? _text;

    /// <summary>The line shown; the text is set again only when it changes.</summary>
    public string Content => _text?.Content ?? string.Empty;

    /// <summary>Shows <paramref name="line"/>; false while the screen is not there yet.</summary>
    public bool Show(string line)
    {
        if (_text is null || _text.IsDestroyed)
        {
            if (Manager.GetInstance().UI?.GetPanel(panel) is not { } screen)
            {
                return false;
            }

            var ui = GameLook.Shapes;
            var pill = ui.Anchored(name, screen.SceneObject, new Vector2(width, 52f), at);
            ui.Image(pill, Palette.Ink.WithAlpha(0.7f), 26f).RaycastTarget = false;
            _text = ui.Label(ui.Stretched("Text", pill), line, 28, Color.White);
            _text.RaycastTarget = false;
        }

        _text.SceneObject.Node.Parent?.Owner.SetActive(true);
        if (_text.Content != line)
        {
            _text.Content = line;
        }

        return true;
    }

    public void Hide() => _text?.SceneObject.Node.Parent?.Owner.SetActive(false);
}
