using Kickback.Engine;
using Kickback.Engine.Scene;

namespace Rembrel.Kasquin;

/// <summary>
/// Keeps the process-wide objects alive and lets them all go at once: plain global objects, and
/// scene objects that must outlive scene loads.
/// </summary>
public static class GlobalObjectManager
{
    private static List<IGlobalObject>? _globalObjects;
    private static List<SceneObject>? _sceneObjects;

    private static List<IGlobalObject> GlobalObjects => _globalObjects ??= [];

    private static List<SceneObject> SceneObjects => _sceneObjects ??= [];

    public static void Retain(IGlobalObject globalObject)
    {
        ArgumentNullException.ThrowIfNull(globalObject);
        GlobalObjects.Add(globalObject);
    }

    public static void Retain(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.KeepAcrossLoads = true;
        SceneObjects.Add(sceneObject);
    }

    /// <summary>Releases every global object, destroys every retained scene object, forgets both and frees unused assets.</summary>
    public static void Release()
    {
        // Copies, because a release may retain something new; that belongs to the next round.
        var globals = GlobalObjects.ToArray();
        var scene = SceneObjects.ToArray();
        GlobalObjects.Clear();
        SceneObjects.Clear();
        foreach (var globalObject in globals)
        {
            globalObject.Release();
        }

        foreach (var sceneObject in scene)
        {
            sceneObject.Destroy();
        }

        ResourcesCleanUp();
    }

    /// <summary>Asks the host to free the assets that nothing references any more.</summary>
    public static void ResourcesCleanUp() => Host.Current?.Memory.ReleaseUnusedAssets();

    internal static int RetainedCount => GlobalObjects.Count + SceneObjects.Count;
}
