/*
 * Brings each component's created and active state into line with its object and its own enabled
 * flag. Adding a component, toggling it, or changing an object's activity or parent all end in
 * Refresh, which runs OnCreate, OnActivate or OnDeactivate as needed. On activation, List enters
 * the component in the hook lists that the frame passes walk.
 */
namespace Kickback.Engine.Scene;

/// <summary>Waking, activating and deactivating components as objects move in and out of the live hierarchy.</summary>
public sealed partial class SceneGraph
{
    internal void ComponentAdded(Component component) => Refresh(component);

    internal void ComponentEnabledChanged(Component component) => Refresh(component);

    /// <summary>Re-evaluates every component under <paramref name="obj"/> after its activity may have changed.</summary>
    internal void ActivationChanged(SceneObject obj, bool wasActive)
    {
        // Returns early for a detached object or one active both before and after; any other
        // combination walks the subtree.
        if (obj.Host is null || (wasActive == obj.ActiveInHierarchy && wasActive))
        {
            return;
        }

        var objects = RentObjects();
        var components = RentComponents();
        obj.CollectSelfAndDescendants(objects);
        foreach (var o in objects)
        {
            components.Clear();
            o.CollectComponents(components);
            foreach (var c in components)
            {
                Refresh(c);
            }
        }

        Return(components);
        Return(objects);
    }

    private void Refresh(Component c)
    {
        if (c.IsDestroyed || c.SceneObject.Host is null)
        {
            return;
        }

        // Looks at the object only, so a disabled component on an active object still gets
        // OnCreate.
        if (!c.Created && c.SceneObject.ActiveInHierarchy)
        {
            c.Created = true;
            c.Invoke(static x => x.OnCreate(), nameof(Component.OnCreate));
        }

        // Evaluated after OnCreate, since that hook may change the component's enabled state or
        // its object's activity.
        var want = c.Created && c.IsActiveAndEnabled;
        if (want && !c.Active)
        {
            // State is updated before OnActivate, so a hook that disables its own component
            // reaches the deactivating branch in a nested Refresh.
            c.Active = true;
            List(c);
            if (!c.Started && !c.PendingFirstFrame)
            {
                c.PendingFirstFrame = true;
                _pendingFirstFrame.Add(c);
            }

            c.Invoke(static x => x.OnActivate(), nameof(Component.OnActivate));
        }
        else if (!want && c.Active)
        {
            c.Active = false;
            _listsDirty = true;
            _host.Sequences.StopAll(c);
            c.Invoke(static x => x.OnDeactivate(), nameof(Component.OnDeactivate));
        }
    }

    private void List(Component c)
    {
        var mask = HookTable.For(c.GetType());
        Add(HookMask.PhysicsStep, _physicsStep);
        Add(HookMask.Frame, _frame);
        Add(HookMask.LateFrame, _lateFrame);
        Add(HookMask.GuiPass, _guiPass);
        Add(HookMask.Application, _application);

        void Add(HookMask bit, List<Component> list)
        {
            // A component reactivated before compaction still has its bit and its old entry, so
            // this check prevents a second entry and a double call per pass.
            if ((mask & bit) != 0 && (c.ListedIn & bit) == 0)
            {
                c.ListedIn |= bit;
                list.Add(c);
            }
        }
    }
}
