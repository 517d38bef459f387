using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Pooling;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.data;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// What a run needs, without the menus: the application component, the main camera with its
/// follow, the world-space root canvas with its layer nodes (at the camera, one canvas unit per
/// pixel), the object pool, the table loader, the side cameras, the sky, and a starter that
/// loads the data and starts runs. The entity templates are registered too.
/// </summary>
public static class RunScene
{
    public static RunStarter Build(Host host, RunSceneOptions? options = null)
    {
        EntityTemplates.Register(host);
        CourseTemplates.Register(host.Resources);

        host.Scene.Create("App").AddComponent<App>();

        var camera = host.Scene.Create("Main Camera");
        camera.AddComponent<Camera>().Background = Palette.SkyTop;
        camera.AddComponent<CameraControl>();
        camera.Node.Position = Vector2.Zero;

        SideCamera(host, "LeftCamera", -EntityManager.W / Screen.PixelsPerUnit);
        SideCamera(host, "RightCamera", EntityManager.W / Screen.PixelsPerUnit);

        Sky(host);

        var canvas = new SceneObject(LayerNodes.CanvasName, withRect: true);
        canvas.Rect!.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<ScreenAdaptation>();
        foreach (var layer in (string[])["Normal", LayerNodes.Fixed, LayerNodes.Popup, "Top"])
        {
            Shapes.Fill(layer, canvas);
        }

        host.Scene.Add(canvas);
        canvas.Node.Position = camera.Node.Position;
        CourseTemplates.AddMapPoints(LayerNodes.Find(LayerNodes.Fixed)!);

        host.Scene.Create(Manager.PoolObjectName).AddComponent<ObjectPool>();
        host.Scene.Create("CsvManager").AddComponent<CsvManager>();

        var starter = host.Scene.Create("Run").AddComponent<RunStarter>();
        starter.Options = options ?? new RunSceneOptions();
        return starter;
    }

    private static void SideCamera(Host host, string name, float x)
    {
        var side = host.Scene.Create(name);
        side.Node.Position = new Vector2(x, 0f);
        side.AddComponent<LeftRightCamera>();
    }

    private static void Sky(Host host)
    {
        var sky = new SceneObject("Sky", withRect: true);
        sky.Rect!.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        sky.Node.LocalScale = new Vector2(1f / Screen.PixelsPerUnit);

        const int bands = 8;
        for (var i = 0; i < bands; i++)
        {
            var t = (i + 1f) / bands;
            var height = Screen.Height / 2f / bands;
            var band = Shapes.Rect("Band" + i, new Vector2(Screen.Width, height + 1f), new Vector2(0f, -Screen.Height / 2f + (height * (bands - i - 0.5f))), sky);
            Shapes.Paint(band, Color.Lerp(Palette.SkyTop, Palette.SkyBottom, t));
        }

        var backdrop = sky.AddComponent<Backdrop>();
        var clouds = (Vector2[])[new(-220f, 420f), new(200f, 120f), new(-120f, -260f), new(240f, -560f), new(-260f, -880f)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var cloud = Shapes.Rect("Cloud" + i, new Vector2(200f, 70f), clouds[i], sky);
            Shapes.Paint(cloud, Palette.Cloud, 35f);
            Shapes.Paint(Shapes.Rect("Puff", new Vector2(100f, 70f), new Vector2(-20f, 26f), cloud), Palette.Cloud, 35f);
            backdrop.AddCloud(cloud);
        }

        host.Scene.Add(sky);
    }
}
