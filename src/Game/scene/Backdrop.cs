using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// The sky behind the run: bands from the top colour down to the haze, kept on the camera, and
/// clouds that slide down at a fraction of the camera's climb and come round again, so a climb
/// shows even where the course is empty.
/// </summary>
internal sealed class Backdrop : Component
{
    /// <summary>Clouds move at this fraction of the camera's speed, against it.</summary>
    private const float Parallax = 0.35f;

    private const float Span = GameScreen.Height + 300f;

    private readonly List<(SceneObject Cloud, float Home)> _clouds = [];

    public void AddCloud(SceneObject cloud) => _clouds.Add((cloud, cloud.Rect!.AnchoredPosition.Y));

    protected override void OnLateFrame()
    {
        var camera = Manager.GetInstance().CamControl?.Node ?? Host.Scene.Find(CameraControl.MainCameraName)?.Node;
        if (camera is null)
        {
            return;
        }

        Node.Position = camera.Position;
        var climbed = camera.Position.Y * GameScreen.PixelsPerUnit * Parallax;
        foreach (var (cloud, home) in _clouds)
        {
            var y = home - climbed;
            y -= MathF.Floor((y + (Span / 2f)) / Span) * Span;
            var rect = cloud.Rect!;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }
}
