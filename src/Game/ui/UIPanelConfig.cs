using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>Sits on the root canvas and lists the template of every panel that can be opened, each named like its panel.</summary>
public sealed class UIPanelConfig : Component
{
    public List<SceneObject> UIBasePanels = [];

    /// <summary>The first template whose object name is exactly <paramref name="name"/>, or null.</summary>
    public SceneObject? GetPanel(string name)
    {
        foreach (var template in UIBasePanels)
        {
            if (template is not null && template.Name == name)
            {
                return template;
            }
        }

        return null;
    }
}
