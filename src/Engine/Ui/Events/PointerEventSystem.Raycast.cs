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
            search.Walk(root, Host.Screen.Bounds, order: 0, inCanvas: false, depth: 0);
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

        // The nodes from the root down to the one being walked, with their world transforms once
        // worked out: most objects on the canvas (the course's pick-ups, decoration) take no
        // pointer, and need none.
        private Node[] _chain = new Node[16];
        private Matrix3x2[] _chainToWorld = new Matrix3x2[16];
        private bool[] _chainKnown = new bool[16];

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

        // Each node's world transform is worked out only when a graphic that could take the
        // pointer, or a clip mask, needs it, and from its parent's, which is worked out at most
        // once a walk: the pointer is looked for every frame, over every object on the canvas.
        public void Walk(SceneObject obj, RectF clip, int order, bool inCanvas, int depth)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed)
            {
                return;
            }

            Enter(obj.Node, depth);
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

            RectF? local = null;
            bool? inside = null;
            foreach (var component in obj.Components)
            {
                if (component is not Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    continue;
                }

                _sequence++;
                if (inCanvas && graphic.RaycastTarget && (Best is null || order > _bestOrder || (order == _bestOrder && _sequence > _bestSequence)))
                {
                    local ??= Graphic.BoundsOf(obj);
                    inside ??= clip.Contains(_screen) && Matrix3x2.Invert(ToWorld(depth), out var toLocal) && local.Value.Contains(Vector2.Transform(_world, toLocal));
                    if (inside.Value)
                    {
                        Best = graphic;
                        _bestOrder = order;
                        _bestSequence = _sequence;
                    }
                }
            }

            if (masks)
            {
                clip = clip.Intersect(UiSpace.TransformedBounds(ToWorld(depth) * _view, local ?? Graphic.BoundsOf(obj)));
                if (clip.Width <= 0f || clip.Height <= 0f)
                {
                    return;
                }
            }

            foreach (var child in obj.Node.Children)
            {
                Walk(child.Owner, clip, order, inCanvas, depth + 1);
            }
        }

        private void Enter(Node node, int depth)
        {
            if (depth == _chain.Length)
            {
                Array.Resize(ref _chain, depth * 2);
                Array.Resize(ref _chainToWorld, depth * 2);
                Array.Resize(ref _chainKnown, depth * 2);
            }

            _chain[depth] = node;
            _chainKnown[depth] = false;
        }

        // The same product as Node.LocalToWorld (own matrix times the parent's world one), so the
        // same bits, with each parent's taken from the chain instead of worked out anew.
        private Matrix3x2 ToWorld(int depth)
        {
            if (!_chainKnown[depth])
            {
                var local = _chain[depth].LocalMatrix;
                _chainToWorld[depth] = depth == 0 ? local : local * ToWorld(depth - 1);
                _chainKnown[depth] = true;
            }

            return _chainToWorld[depth];
        }
    }
}
