using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.course;

/// <summary>
/// The course's pieces of the scene: the map template that every run copies three times, and
/// the container under the fixed layer that holds the maps and keeps level with the camera.
/// </summary>
public static class CourseTemplates
{
    /// <summary>A detached map: one screen, centred on its anchored position, with its Map component.</summary>
    public static SceneObject GridMap()
    {
        var map = new SceneObject("GridMap", withRect: true);
        map.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(GameScreen.Width, GameScreen.Height));
        map.AddComponent<Map>();
        return map;
    }

    /// <summary>Registers the map template at the path the map system loads it from.</summary>
    public static void Register(Resources resources) => resources.Register(MapSystem.MapTemplatePath, GridMap());

    /// <summary>Adds the course container under <paramref name="fixedLayer"/>, as its first child so the course draws behind whatever else shares the layer.</summary>
    public static SceneObject AddMapPoints(Node fixedLayer)
    {
        var host = fixedLayer.Owner.Host ?? throw new InvalidOperationException("The fixed layer is not in a scene");
        var container = host.Scene.Create(MapSystem.MapPointsName, fixedLayer, withRect: true);
        container.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        container.Node.SetAsFirstSibling();
        container.AddComponent<MapPoints>();
        return container;
    }
}
