using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui.Events;

/// <summary>Finding the topmost graphic under a point, in the order the renderer draws.</summary>
public sealed partial class PointerEventSystem
{

    private readonly Search _search = new();

    /// <summary>
    /// The topmost graphic under the screen point that pointer events may land on: drawn last in
    /// depth-first hierarchy order, a higher canvas sort order drawing later still. Only enabled
    /// graphics with <see cref="Graphic.RaycastTarget"/> under a canvas count; a point a clip mask
    /// cuts away reaches nothing below that mask, and a canvas group that lets the pointer through
    /// hides its subtree from the pointer.
    /// </summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var view = UiSpace.WorldToScreenMatrix(Host);
        if (!Matrix3x2.Invert(view, out var toWorld))
        {
            return null;
        }

        var search = _search;
        search.Reset(Vector2.Transform(screen, toWorld), screen, view);
        foreach (var root in Host.Scene.Roots)
        {
            search.Walk(root, Host.Screen.Bounds, order: 0, inCanvas: false);
        }

        return search.Best;
    }

    /// <summary>One walk's state; the system keeps one and resets it, since the pointer is looked for every frame.</summary>
    private sealed class Search
    {
        private Vector2 _world;
        private Vector2 _screen;
        private Matrix3x2 _view;
        private int _sequence;
        private int _bestOrder;
        private int _bestSequence;

        public Graphic? Best { get; private set; }

        public void Reset(Vector2 worldPoint, Vector2 screenPoint, Matrix3x2 worldToScreen)
        {
            _world = worldPoint;
            _screen = screenPoint;
            _view = worldToScreen;
            _sequence = 0;
            _bestOrder = 0;
            _bestSequence = 0;
            Best = null;
        }

        public void Walk(SceneObject obj, RectF clip, int order, bool inCanvas)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed)
            {
                return;
            }

            var masks = false;
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case Canvas { Enabled: true } canvas:
                        inCanvas = true;
                        order = canvas.SortOrder != 0 ? canvas.SortOrder : order;
                        break;
                    case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                        return;
                    case ClipMask { Enabled: true }:
                        masks = true;
                        break;
                }
            }

            var local = Graphic.BoundsOf(obj);
            var localToWorld = obj.Node.LocalToWorld;
            var inside = clip.Contains(_screen) && Matrix3x2.Invert(localToWorld, out var toLocal) && local.Contains(Vector2.Transform(_world, toLocal));
            foreach (var component in obj.Components)
            {
                if (component is not Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    continue;
                }

                _sequence++;
                if (inside && inCanvas && graphic.RaycastTarget && (Best is null || order > _bestOrder || (order == _bestOrder && _sequence > _bestSequence)))
                {
                    Best = graphic;
                    _bestOrder = order;
                    _bestSequence = _sequence;
                }
            }

            if (masks)
            {
                clip = clip.Intersect(UiSpace.TransformedBounds(localToWorld * _view, local));
                if (clip.Width <= 0f || clip.Height <= 0f)
                {
                    return;
                }
            }

            foreach (var child in obj.Node.Children)
            {
                Walk(child.Owner, clip, order, inCanvas);
            }
        }
    }
}
