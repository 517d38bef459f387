using System.Numerics;
using Kickback.Engine.Input;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>
/// Lets the UI be played without a pointer: the arrow keys (and whatever the platform maps onto
/// them, a gamepad's d-pad) move a focus between the buttons on screen, Enter clicks the focused
/// one. The first arrow press only shows the focus, on the button nearest the screen's centre;
/// each later one moves it to the nearest button in that direction. Only a button the pointer
/// could click counts: active, interactable, on screen and not covered by anything at its centre,
/// so a panel opened over the menu keeps the focus inside it. Using the pointer hides the focus.
/// The platform draws the focus ring around <see cref="FocusedBounds"/>.
/// </summary>
public sealed class FocusNavigation : Component
{
    // Sideways distance counts this much more than distance along the direction, so "right"
    // prefers the button straight to the right over a nearer one up and to the right.
    private const float SidewaysWeight = 2f;

    private readonly List<Button> _candidates = [];

    /// <summary>The focused button; null while nothing is focused.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focused button's rectangle on the screen (pixels, y up); null while nothing is focused.</summary>
    public RectF? FocusedBounds => Focused is { Rect: { } rect } ? UiSpace.ScreenBounds(rect) : null;

    /// <summary>Focuses a button (null clears the focus).</summary>
    public void Focus(Button? button) => Focused = button;

    protected internal override void OnActivate() => Host.Focus = this;

    protected internal override void OnDeactivate()
    {
        if (Host.Focus == this)
        {
            Host.Focus = null;
        }
    }

    protected internal override void OnFrame()
    {
        var input = Host.Input;
        if (input.PointerDown || input.PointerDelta != Vector2.Zero)
        {
            Focused = null;
            return;
        }

        if (Focused is not null && !CanFocus(Focused))
        {
            Focused = null;
        }

        if (Direction(input) is { } direction)
        {
            Focused = Focused is null ? Nearest(Host.Screen.Centre) : Next(Focused, direction) ?? Focused;
        }
        else if (Focused is not null && input.IsKeyDown(Key.Enter) && !input.IsKeyHeld(Key.LeftAlt) && !input.IsKeyHeld(Key.RightAlt))
        {
            Focused.OnPointerClick(new PointerEvent(Host, 0) { Position = Centre(Focused) });
        }
    }

    private static Vector2? Direction(InputState input) =>
        input.IsKeyDown(Key.Left) ? -Vector2.UnitX
        : input.IsKeyDown(Key.Right) ? Vector2.UnitX
        : input.IsKeyDown(Key.Up) ? Vector2.UnitY
        : input.IsKeyDown(Key.Down) ? -Vector2.UnitY
        : null;

    private static Vector2 Centre(Button button) => button.Rect is { } rect ? UiSpace.ScreenBounds(rect).Center : Vector2.Zero;

    private Button? Nearest(Vector2 point)
    {
        Button? best = null;
        var bestDistance = float.MaxValue;
        foreach (var button in Candidates())
        {
            var distance = Vector2.DistanceSquared(Centre(button), point);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (button, distance);
            }
        }

        return best;
    }

    private Button? Next(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in Candidates())
        {
            var offset = Centre(button) - origin;
            var along = Vector2.Dot(offset, direction);
            if (button == from || along < 1f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                (best, bestScore) = (button, score);
            }
        }

        return best;
    }

    private List<Button> Candidates()
    {
        _candidates.Clear();
        foreach (var root in Host.Scene.Roots)
        {
            Collect(root);
        }

        return _candidates;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<Button>() is { } button && CanFocus(button))
        {
            _candidates.Add(button);
        }

        foreach (var child in obj.Node.Children)
        {
            Collect(child.Owner);
        }
    }

    private bool CanFocus(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable || button.Rect is null)
        {
            return false;
        }

        var centre = Centre(button);
        if (!Host.Screen.Bounds.Contains(centre))
        {
            return false;
        }

        // What the pointer would hit there must be this button or a part of it.
        return Host.PointerEvents?.Raycast(centre) is not { } hit || hit.SceneObject.GetComponentInParent<Button>() == button;
    }
}
