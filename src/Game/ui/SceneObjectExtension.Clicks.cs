using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>Binding the click of the button control on an object.</summary>
public static partial class SceneObjectExtension
{
    public static void OnClick(this SceneObject obj, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ButtonOf(obj)?.OnClick.Add(callback);
    }

    /// <summary>The callback receives the clicked object, so one handler can serve a row of buttons.</summary>
    public static void OnClick(this SceneObject obj, Action<SceneObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ButtonOf(obj)?.OnClick.Add(() => callback(obj));
    }

    private static Button? ButtonOf(SceneObject obj)
    {
        var button = obj.GetComponent<Button>();
        if (button is null)
        {
            Log.Error("{0} has no button to bind a click to", obj.Name);
        }

        return button;
    }
}
