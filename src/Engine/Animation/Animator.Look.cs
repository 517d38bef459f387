/*
 * Puts a state's colour, scale, rotation and sprites on the target, working from resting values
 * rather than from whatever is shown at the time. CaptureRest has to fill the rest fields before
 * Enter runs, because Show computes from them. Enter switches the current state and has Show apply
 * the difference between old and new; later late frames call ShowFrame alone to step the sprites.
 * On deactivation RestoreRest runs Show with no next state, which undoes only what the current one
 * set.
 */
using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Animation;

/// <summary>Putting a state's look on the target, and the resting look it is measured from.</summary>
public sealed partial class Animator
{
    private bool _hasRest;
    private Sprite? _restSprite;
    private Color _restColor;
    private Vector2 _restScale;
    private float _restRotation;
    /// <summary>
    /// Index of the sprite last put on the target, or -1 straight after entering a state.
    /// </summary>
    private int _frame;

    private SceneObject Look => Target ?? SceneObject;

    private void CaptureRest()
    {
        var look = Look;
        _restSprite = look.GetComponent<SpriteRenderer>()?.Sprite ?? look.GetComponent<Image>()?.Sprite;
        _restColor = look.GetComponent<SpriteRenderer>()?.Color ?? look.GetComponent<Graphic>()?.Color ?? Color.White;
        _restScale = look.Node.LocalScale;
        _restRotation = look.Node.LocalRotation;
        _hasRest = true;
    }

    /// <summary>Puts back what the current state changed; what no state touches is left to other code.</summary>
    private void RestoreRest()
    {
        if (_hasRest && _current is not null)
        {
            Show(_current, null);
        }
    }

    private void Enter(AnimatorState state)
    {
        var previous = _current;
        _current = state;
        _stateTime = 0f;
        // No index equals -1, so ShowFrame sets the new state's sprite even when the previous
        // state stopped on the same index.
        _frame = -1;
        // Must follow the assignments above, since ShowFrame reads the current state, its time and
        // the last index.
        Show(previous, state);
        if (state.Tween is { } tween)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>Changes the look from one state to another (either may be none, which means at rest).</summary>
    private void Show(AnimatorState? from, AnimatorState? to)
    {
        var look = Look;
        if (to?.Color is { } color)
        {
            SetColor(look, color);
        }
        else if (from?.Color is not null)
        {
            SetColor(look, _restColor);
        }

        if (to?.Scale is { } scale)
        {
            // Scaling from rest keeps repeated entries from compounding: rest 2 with scale 1.5
            // gives 3 each time.
            look.Node.LocalScale = _restScale * scale;
        }
        else if (from?.Scale is not null)
        {
            look.Node.LocalScale = _restScale;
        }

        if (to?.Rotation is { } rotation)
        {
            look.Node.LocalRotation = _restRotation + rotation;
        }
        else if (from?.Rotation is not null)
        {
            look.Node.LocalRotation = _restRotation;
        }

        if (to is { Sprites.Count: > 0 })
        {
            ShowFrame();
        }
        else if (from is { Sprites.Count: > 0 })
        {
            SetSprite(look, _restSprite);
        }
    }

    private void ShowFrame()
    {
        var sprites = _current!.Sprites;
        if (sprites.Count == 0)
        {
            return;
        }

        var index = sprites.Count == 1 || _current.FramesPerSecond <= 0f ? 0 : (int)(_stateTime * _current.FramesPerSecond);
        // At 12 frames a second, 0.3 s gives index 3; with three sprites that wraps to 0 when
        // looping, else stays on 2.
        index = _current.LoopFrames ? index % sprites.Count : Math.Min(index, sprites.Count - 1);
        if (index != _frame)
        {
            _frame = index;
            SetSprite(Look, sprites[index]);
        }
    }

    private static void SetSprite(SceneObject look, Sprite? sprite)
    {
        if (look.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
        else if (look.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetColor(SceneObject look, Color color)
    {
        if (look.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = color;
        }
        else if (look.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = color;
        }
    }
}
