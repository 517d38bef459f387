using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>
/// Short forms for what game code does to scene objects all day: fetch or add a component,
/// reset or set a transform, read and write anchored positions, start tweens, bind clicks, show
/// and hide. The host's rotation is one angle in degrees, so of a 3-vector of Euler angles only
/// the z angle counts, and of 3-vector positions and scales only x and y.
/// </summary>
public static partial class SceneObjectExtension
{
    /// <summary>The T on <paramref name="obj"/>, added when it has none.</summary>
    public static T Get<T>(this SceneObject obj)
        where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary><see cref="Get{T}(SceneObject)"/> on the direct child at <paramref name="childIdx"/>; null, with an error, when there is no such child.</summary>
    public static T? Get<T>(this SceneObject obj, int childIdx)
        where T : Component, new()
    {
        if (childIdx < 0 || childIdx >= obj.Node.ChildCount)
        {
            Log.Error("{0} has no child at index {1} (it has {2})", obj.Name, childIdx, obj.Node.ChildCount);
            return null;
        }

        return obj.Node.GetChild(childIdx).Owner.Get<T>();
    }

    public static T Get<T>(this Node node)
        where T : Component, new() => node.Owner.Get<T>();

    /// <summary>The first T on <paramref name="obj"/> or its active descendants, or null.</summary>
    public static T? GetChild<T>(this SceneObject obj)
        where T : class => obj.GetComponentInChildren<T>(includeInactive: false);

    public static void Reset(this SceneObject obj) => obj.Node.Reset();

    /// <summary>Local position zero, no local rotation, local scale one.</summary>
    public static void Reset(this Node node)
    {
        node.LocalPosition = Vector2.Zero;
        node.LocalRotation = 0f;
        node.LocalScale = Vector2.One;
    }

    /// <summary>Sets the local position, rotation (degrees) and scale, each only when its flag says so.</summary>
    public static void SetObjectTransform(this SceneObject obj, Vector2 pos, float rot, Vector2 scale, bool changePos, bool changeRot, bool changeLocal)
    {
        if (changePos)
        {
            obj.Node.LocalPosition = pos;
        }

        if (changeRot)
        {
            obj.Node.LocalRotation = rot;
        }

        if (changeLocal)
        {
            obj.Node.LocalScale = scale;
        }
    }

    public static void SetObjectPosition(this SceneObject obj, Vector2 pos) => obj.Node.LocalPosition = pos;

    public static void SetObjectScale(this SceneObject obj, Vector2 scale) => obj.Node.LocalScale = scale;

    /// <summary>Sets the world rotation, in degrees.</summary>
    public static void SetObjectRotation(this SceneObject obj, float rot) => obj.Node.Rotation = rot;

    public static void Show(this SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            obj.SetActive(true);
        }
    }

    public static void Show(this Node node) => node.Owner.Show();

    public static void Hide(this SceneObject obj)
    {
        if (obj.ActiveSelf)
        {
            obj.SetActive(false);
        }
    }

    public static void Hide(this Node node) => node.Owner.Hide();
}
