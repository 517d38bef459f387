namespace Kickback.Game.app;

/// <summary>
/// The six callback lists. Each list is an array replaced whole on every add and remove, so a
/// callback may change any list, its own included, while it runs: the invocation in progress
/// finishes with the array it started with. A callback that throws is logged and the others
/// still run.
/// </summary>
public sealed partial class App
{
    internal LifeCircleCallback[] onFrame = [];
    internal LifeCircleCallback[] onPhysicsStep = [];
    internal LifeCircleCallback[] onLateFrame = [];
    internal LifeCircleCallback[] onGuiPass = [];
    internal LifeCircleCallback[] onAppDestroyed = [];
    internal LifeCircleCallback[] onAppQuit = [];

    public void AddOnFrame(LifeCircleCallback callback) => onFrame = Added(onFrame, callback);

    public void RemoveOnFrame(LifeCircleCallback callback) => onFrame = Removed(onFrame, callback);

    public void AddOnPhysicsStep(LifeCircleCallback callback) => onPhysicsStep = Added(onPhysicsStep, callback);

    public void RemoveOnPhysicsStep(LifeCircleCallback callback) => onPhysicsStep = Removed(onPhysicsStep, callback);

    public void AddOnLateFrame(LifeCircleCallback callback) => onLateFrame = Added(onLateFrame, callback);

    public void RemoveOnLateFrame(LifeCircleCallback callback) => onLateFrame = Removed(onLateFrame, callback);

    public void AddOnGuiPass(LifeCircleCallback callback) => onGuiPass = Added(onGuiPass, callback);

    public void RemoveOnGuiPass(LifeCircleCallback callback) => onGuiPass = Removed(onGuiPass, callback);

    public void AddOnAppDestroyed(LifeCircleCallback callback) => onAppDestroyed = Added(onAppDestroyed, callback);

    public void RemoveOnAppDestroyed(LifeCircleCallback callback) => onAppDestroyed = Removed(onAppDestroyed, callback);

    public void AddOnAppQuit(LifeCircleCallback callback) => onAppQuit = Added(onAppQuit, callback);

    public void RemoveOnAppQuit(LifeCircleCallback callback) => onAppQuit = Removed(onAppQuit, callback);

    protected override void OnFrame() => Invoke(onFrame);

    protected override void OnPhysicsStep() => Invoke(onPhysicsStep);

    protected override void OnLateFrame() => Invoke(onLateFrame);

    protected override void OnGuiPass() => Invoke(onGuiPass);

    protected override void OnApplicationQuit() => Invoke(onAppQuit);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Invoke(onAppDestroyed);
    }

    private static LifeCircleCallback[] Added(LifeCircleCallback[] list, LifeCircleCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return [.. list, callback];
    }

    // Equal means same target and same method, so a plain object removes its step by naming its own method again.
    private static LifeCircleCallback[] Removed(LifeCircleCallback[] list, LifeCircleCallback callback)
    {
        var index = Array.LastIndexOf(list, callback);
        return index < 0 ? list : [.. list[..index], .. list[(index + 1)..]];
    }

    private void Invoke(LifeCircleCallback[] list)
    {
        foreach (var callback in list)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Host.Console.LogException(new CallbackException($"A callback of {SceneObject.Name} ({callback.Method.DeclaringType?.Name}.{callback.Method.Name}) threw", e));
            }
        }
    }
}
