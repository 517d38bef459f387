using Kickback.Engine.Rendering;

namespace Kickback.Engine;

/// <summary>The cameras the scene is seen through, known as they come and go rather than searched for each frame.</summary>
public sealed partial class Host
{
    private readonly List<Camera> _cameras = [];

    /// <summary>The camera the renderer draws through: the first of the active cameras, in the order they became active; null when there is none.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    internal void CameraActivated(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void CameraDeactivated(Camera camera) => _cameras.Remove(camera);
}
