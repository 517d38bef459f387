using Kickback.Engine;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Rembrel.Kasquin;

/// <summary>
/// Keeps the process-wide objects alive and lets them all go at once: plain global objects, and
/// scene objects that must outlive scene loads.
/// </summary>
public static class GlobalObjectManager
{
    private static List<IGlobalObject> GlobalObjects => ProcessState.Of<Retained>().GlobalObjects;

    private static List<SceneObject> SceneObjects => ProcessState.Of<Retained>().SceneObjects;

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

    // What is retained, in the process's state.
    private sealed class Retained
    {
        public readonly List<IGlobalObject> GlobalObjects = [];
        public readonly List<SceneObject> SceneObjects = [];
    }
}
