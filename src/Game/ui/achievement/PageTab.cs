using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.achievement;

/// <summary>
/// One of the achievement screen's page tabs: the chosen one stands out in its own colours, the
/// other recedes, so the page the player is on reads at a glance. The template gives the colours.
/// </summary>
public sealed class PageTab : Component
{
    public Image? Face;

    public Text? Caption;

    public Color ChosenFace = Color.White;

    public Color ChosenInk = Color.Black;

    public Color IdleFace = Color.Black;

    public Color IdleInk = Color.White;

    /// <summary>The caption's outline while idle; none while chosen.</summary>
    public Color IdleOutline = Color.Black;

    public bool IsChosen { get; private set; }

    public void SetChosen(bool chosen)
    {
        IsChosen = chosen;
        Face?.Color = chosen ? ChosenFace : IdleFace;
        if (Caption is { } caption)
        {
            caption.Color = chosen ? ChosenInk : IdleInk;
            caption.Outline = chosen ? null : IdleOutline;
        }
    }
}
