/*
 * Measures and moves the scroll view's content, carries it on after a drag, and converts its place
 * to and from the normalised scroll position. Everything turns on the lower-left corner of the
 * content's rectangle in viewport space: ContentBounds measures it, OffsetToBounds gives the
 * correction a proposed corner needs, and MoveContentTo applies the result. Once a frame the
 * late-frame hook either glides the content or, during a drag, samples its speed into Velocity,
 * which the glide picks up after release. It then reports any movement to the listeners.
 */
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>Geometry, gliding and springing back, all in the viewport's own space.</summary>
public sealed partial class ScrollView
{
    private Vector2 _lastContent;
    /// <summary>
    /// False until one late frame has measured the content, so the first measurement counts neither
    /// as a move nor as a speed.
    /// </summary>
    private bool _lastContentKnown;

    private UiRect? ViewRect => Viewport ?? Rect;

    protected internal override void OnLateFrame()
    {
        if (Content is null || ViewRect is null)
        {
            return;
        }

        var dt = Host.Time.UnscaledDeltaTime;
        var position = ContentBounds().Min;
        if (!IsDragging && dt > 0f)
        {
            Glide(position, dt);
        }

        // Measured again because Glide may have moved the content; moves made since the last late
        // frame by dragging, the wheel or code show up here too.
        var now = ContentBounds().Min;
        if (IsDragging && Inertia && dt > 0f && _lastContentKnown)
        {
            // Smoothed, so that the speed at release is the drag's recent speed, not one frame's jitter.
            var speed = (now - _lastContent) / dt;
            // At 60 frames a second each frame's speed gets a weight of about 1/6; from a tenth of
            // a second upwards it replaces the old value outright.
            Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1f, dt * 10f));
        }

        if (_lastContentKnown && now != _lastContent)
        {
            Listeners.Invoke(this, OnValueChanged, NormalizedPosition);
        }

        // Stores the corner measured before the listeners ran, so a move made by a listener is
        // reported on the next frame.
        _lastContent = now;
        _lastContentKnown = true;
    }

    private void Glide(Vector2 position, float dt)
    {
        var back = OffsetToBounds(position);
        if (back == Vector2.Zero && Velocity == Vector2.Zero)
        {
            return;
        }

        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            // Each axis is handled alone: one can spring back while the other still glides. The
            // floor on Elasticity keeps SmoothDamp from dividing by zero.
            if (Edge == ScrollEdge.Elastic && back[axis] != 0f)
            {
                var speed = velocity[axis];
                position[axis] = SmoothDamp(position[axis], position[axis] + back[axis], ref speed, MathF.Max(Elasticity, 0.0001f), dt);
                velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
            }
            else if (Inertia)
            {
                // Raising the rate to dt makes the slowdown independent of frame rate: at 0.135, a
                // speed of 1000 falls to 135 after one second, however many frames that took.
                velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < 1f)
                {
                    velocity[axis] = 0f;
                }

                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }

        if (Edge == ScrollEdge.Clamped)
        {
            var over = OffsetToBounds(position);
            position += over;
            // Only the axis that hit an edge loses its speed.
            velocity = new Vector2(over.X != 0f ? 0f : velocity.X, over.Y != 0f ? 0f : velocity.Y);
        }

        Velocity = velocity;
        MoveContentTo(position);
    }

    /// <summary>Critically damped approach, as a spring that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of exp(-x), the decay of the spring over this step.
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * k;
        var result = target + ((change + temp) * k);
        // True when the step passed the target from either side, as in going from 0 to 11 with a
        // target of 10; the result then lands on the target at rest.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    /// <summary>
    /// With a viewport from 0 to 100 and content 300 wide starting at -50, 200 units are hidden and
    /// the result is 50 / 200 = 0.25.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is null || ViewRect is not { } view)
        {
            return 0f;
        }

        var content = Padded(ContentBounds(), view.LocalRect);
        var viewRect = view.LocalRect;
        var hidden = content.Size[axis] - viewRect.Size[axis];
        if (hidden <= 0f)
        {
            // Padded content that just fills the viewport has no range to divide by, so the answer
            // is only which side of its resting place it lies on.
            return viewRect.Min[axis] > content.Min[axis] + 0.001f ? 1f : 0f;
        }

        return (viewRect.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || ViewRect is not { } view)
        {
            return;
        }

        var bounds = ContentBounds();
        var content = Padded(bounds, view.LocalRect);
        var viewRect = view.LocalRect;
        var hidden = content.Size[axis] - viewRect.Size[axis];
        var wantedMin = viewRect.Min[axis] - (value * hidden);
        var move = Vector2.Zero;
        // The distance is found on the padded rectangle but applied to the real corner, since
        // MoveContentTo works with the unpadded one.
        move[axis] = wantedMin - content.Min[axis];
        StopMovement();
        MoveContentTo(bounds.Min + move);
    }

    /// <summary>How far the content at <paramref name="contentMin"/> must move to sit within the viewport again; zero inside.</summary>
    private Vector2 OffsetToBounds(Vector2 contentMin)
    {
        if (Edge == ScrollEdge.Free || ViewRect is not { } view)
        {
            return Vector2.Zero;
        }

        var now = ContentBounds();
        var viewRect = view.LocalRect;
        var content = Padded(now with { X = contentMin.X, Y = contentMin.Y }, viewRect);
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                continue;
            }

            // For a viewport from 0 to 100 and content 300 wide, a corner at 20 gives -20 and a
            // corner at -250 gives +50. The 0.001 tolerance keeps rounding errors from counting as
            // overshoot.
            var gapAtStart = viewRect.Min[axis] - content.Min[axis];
            var gapAtEnd = viewRect.Max[axis] - content.Max[axis];
            if (gapAtStart < -0.001f)
            {
                offset[axis] = gapAtStart;
            }
            else if (gapAtEnd > 0.001f)
            {
                offset[axis] = gapAtEnd;
            }
        }

        return offset;
    }

    /// <summary>Content smaller than the viewport counts as viewport-sized around its pivot, so it rests where its pivot puts it.</summary>
    private RectF Padded(RectF content, RectF view)
    {
        var pivot = Content?.Pivot ?? new Vector2(0.5f, 0.5f);
        var min = content.Min;
        var size = content.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            var missing = view.Size[axis] - size[axis];
            if (missing > 0f)
            {
                // Content 60 wide in a viewport of 100 with pivot 0.5 gains 20 on each side, so a
                // corner at 20 counts as exactly in place.
                min[axis] -= missing * pivot[axis];
                size[axis] = view.Size[axis];
            }
        }

        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The content's rectangle in the viewport's space.</summary>
    private RectF ContentBounds()
    {
        if (Content is not { } content || ViewRect is not { } view)
        {
            return default;
        }

        var toView = content.Owner.Node.LocalToWorld * view.Owner.Node.WorldToLocal;
        return UiSpace.TransformedBounds(toView, content.LocalRect);
    }

    /// <summary>Moves the content so its rectangle's lower-left corner sits at <paramref name="min"/> in the viewport's space.</summary>
    private void MoveContentTo(Vector2 min)
    {
        if (Content is not { } content || ViewRect is not { } view)
        {
            return;
        }

        var move = min - ContentBounds().Min;
        if (move == Vector2.Zero)
        {
            return;
        }

        // The move is a displacement, so TransformNormal applies rotation and scale but no
        // translation, first out to world space and then into the space of the content's parent.
        var world = Vector2.TransformNormal(move, view.Owner.Node.LocalToWorld);
        var inParent = content.Owner.Node.Parent is { } parent ? Vector2.TransformNormal(world, parent.WorldToLocal) : world;
        content.AnchoredPosition += inParent;
    }
}
