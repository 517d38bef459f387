/*
 * Calls the per-frame hooks from lists of components whose types override them, and carries out
 * queued destruction. The hook passes go through Run, which skips components that are inactive or
 * not yet started, so RunPendingFirstFrames must come first for a new component to take part.
 * Deactivation leaves list entries in place and sets _listsDirty; RunEndOfFrame removes them once
 * both destroy queues are empty. Walks whose hooks may change the scene use rented snapshot lists,
 * returned afterwards.
 */
namespace Kickback.Engine.Scene;

/// <summary>The per-frame passes the host's loop drives, and end-of-frame destruction.</summary>
public sealed partial class SceneGraph
{
    /// <summary>Components that became active since the last pass get their first-frame hook now.</summary>
    internal void RunPendingFirstFrames()
    {
        // A first-frame hook may activate more components, which join the emptied queue and are
        // handled by another round of this loop.
        while (_pendingFirstFrame.Count > 0)
        {
            var batch = RentComponents();
            batch.AddRange(_pendingFirstFrame);
            _pendingFirstFrame.Clear();
            foreach (var c in batch)
            {
                // Cleared even when the hook is skipped, so that a component deactivated while
                // waiting can be queued again by Refresh on its next activation.
                c.PendingFirstFrame = false;
                if (c.Active && !c.Started)
                {
                    c.Started = true;
                    c.Invoke(static x => x.OnFirstFrame(), nameof(Component.OnFirstFrame));
                }
            }

            Return(batch);
        }
    }

    internal void RunPhysicsStep() => Run(_physicsStep, static c => c.OnPhysicsStep(), nameof(Component.OnPhysicsStep));

    internal void RunFrame() => Run(_frame, static c => c.OnFrame(), nameof(Component.OnFrame));

    internal void RunLateFrame() => Run(_lateFrame, static c => c.OnLateFrame(), nameof(Component.OnLateFrame));

    internal void RunGuiPass() => Run(_guiPass, static c => c.OnGuiPass(), nameof(Component.OnGuiPass));

    internal void BroadcastApplicationPause(bool paused) =>
        Run(_application, c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));

    internal void BroadcastApplicationFocus(bool focused) =>
        Run(_application, c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));

    internal void BroadcastApplicationQuit() =>
        Run(_application, static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));

    internal void RequestDestroy(SceneObject obj)
    {
        // The flag keeps an object from being queued twice; it stays live and keeps receiving
        // hooks until RunEndOfFrame.
        if (!obj.DestroyRequested && !obj.IsDestroyed)
        {
            obj.DestroyRequested = true;
            _objectsToDestroy.Add(obj);
        }
    }

    internal void RequestDestroy(Component component)
    {
        if (!component.DestroyRequested && !component.IsDestroyed)
        {
            component.DestroyRequested = true;
            _componentsToDestroy.Add(component);
        }
    }

    /// <summary>Destroys everything asked for this frame, including what destruction hooks ask for in turn.</summary>
    internal void RunEndOfFrame()
    {
        // Each round copies and clears the queues before running hooks, so requests made by those
        // hooks land in the next round. A component queued both by itself and through its object
        // is destroyed once, because DestroyComponent returns early the second time.
        while (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var components = RentComponents();
            components.AddRange(_componentsToDestroy);
            _componentsToDestroy.Clear();
            foreach (var c in components)
            {
                DestroyComponent(c);
                c.SceneObject.RemoveComponentRaw(c);
            }

            Return(components);
            var objects = RentObjects();
            objects.AddRange(_objectsToDestroy);
            _objectsToDestroy.Clear();
            foreach (var obj in objects)
            {
                DestroyObject(obj);
            }

            Return(objects);
        }

        if (_listsDirty)
        {
            Compact(_physicsStep, HookMask.PhysicsStep);
            Compact(_frame, HookMask.Frame);
            Compact(_lateFrame, HookMask.LateFrame);
            Compact(_guiPass, HookMask.GuiPass);
            Compact(_application, HookMask.Application);
            _listsDirty = false;
        }
    }

    private static void Compact(List<Component> list, HookMask bit)
    {
        // Shifts active entries down in order, then cuts the tail: [A, B, C] with B inactive
        // becomes [A, C, C], kept is 2, and the last entry goes. Clearing the bit in ListedIn lets
        // List add B again later.
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Active)
            {
                list[kept++] = c;
            }
            else
            {
                c.ListedIn &= ~bit;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var all = RentObjects();
        var components = RentComponents();
        obj.CollectSelfAndDescendants(all);
        // The whole subtree is deactivated before anything in it is destroyed, so an OnDestroyed
        // hook runs after every collected component has been deactivated.
        foreach (var o in all)
        {
            components.Clear();
            o.CollectComponents(components);
            foreach (var c in components)
            {
                Deactivate(c);
            }
        }

        foreach (var o in all)
        {
            components.Clear();
            o.CollectComponents(components);
            foreach (var c in components)
            {
                DestroyComponent(c);
            }

            o.IsDestroyed = true;
        }

        Return(components);
        Return(all);

        // Only the top object is unlinked; its descendants stay attached to it. The parent is
        // tested before the detach, which sets it to null.
        if (obj.Node.Parent is null)
        {
            _roots.Remove(obj);
        }

        obj.Node.DetachFromParentForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Deactivate(c);
        c.IsDestroyed = true;
        // Needed besides the stop in Deactivate, which returns early for an inactive component and
        // otherwise stops sequences before OnDeactivate runs.
        _host.Sequences.StopAll(c);
        // A component that never had OnCreate gets no OnDestroyed, but still releases what it
        // owns.
        if (c.Created)
        {
            c.Invoke(static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        }

        c.ReleaseOwned();
    }

    private void Deactivate(Component c)
    {
        if (!c.Active)
        {
            return;
        }

        // Cleared before the hook, so a nested call finds the component inactive and does not run
        // OnDeactivate again.
        c.Active = false;
        _listsDirty = true;
        _host.Sequences.StopAll(c);
        c.Invoke(static x => x.OnDeactivate(), nameof(Component.OnDeactivate));
    }

    private static void Run(List<Component> list, Action<Component> hook, string name)
    {
        // The count is fixed up front, so components listed by a hook during the pass wait for the
        // next one. Indexes stay valid because deactivation does not shrink the list.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Active && c.Started)
            {
                c.Invoke(hook, name);
            }
        }
    }
}
