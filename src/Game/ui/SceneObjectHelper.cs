using System.Text;
using Kickback.Engine;
using Kickback.Engine.Content;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.ui;

/// <summary>
/// Making copies of templates and finding things by name in a hierarchy. Every search walks the
/// object itself and all its descendants, inactive ones included, depth first in child order.
/// </summary>
public static class SceneObjectHelper
{
    /// <summary>A copy of <paramref name="template"/> with the template's name, under <paramref name="parent"/> when given, its local transform reset.</summary>
    public static SceneObject? InstantiateObjectByTemplate(SceneObject template, Node? parent)
    {
        var copy = CreateFromTemplate(template, parent);
        if (copy is not null)
        {
            copy.Name = template.Name;
        }

        return copy;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> when given, its local transform reset; the caller names it.</summary>
    public static SceneObject? CreateFromTemplate(SceneObject template, Node? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var host = parent?.Owner.Host ?? template.Host ?? Host.Current;
        if (host is null)
        {
            Log.Error("{0} cannot be copied: there is no running host", template.Name);
            return null;
        }

        var copy = host.Instantiate(template, parent);
        copy.Reset();
        return copy;
    }

    public static SceneObject? GetObjectByName(SceneObject obj, string name)
    {
        foreach (var found in obj.SelfAndDescendants())
        {
            if (found.Name == name)
            {
                return found;
            }
        }

        return null;
    }

    public static Node? GetObjectByName(Node node, string name) => GetObjectByName(node.Owner, name)?.Node;

    /// <summary>Every object in the hierarchy whose name contains <paramref name="text"/>.</summary>
    public static List<SceneObject> GetObjectsByName(SceneObject obj, string text) =>
        [.. obj.SelfAndDescendants().Where(o => o.Name.Contains(text, StringComparison.Ordinal))];

    /// <summary>The first T in the hierarchy on an object named exactly <paramref name="name"/>.</summary>
    public static T? GetComponentByName<T>(SceneObject obj, string name)
        where T : class
    {
        foreach (var found in obj.SelfAndDescendants())
        {
            if (found.Name == name && found.GetComponent<T>() is { } component)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>Every T in the hierarchy.</summary>
    public static List<T> GetComponentsByName<T>(SceneObject obj)
        where T : class => [.. obj.GetComponentsInChildren<T>(includeInactive: true)];

    /// <summary>The T on <paramref name="obj"/>, else on its nearest ancestor that has one.</summary>
    public static T? FindInParents<T>(SceneObject? obj)
        where T : class => obj?.GetComponentInParent<T>();

    /// <summary>The picture <paramref name="name"/> of the sprites bundle; null when it has none.</summary>
    public static Sprite? GetSpriteFromName(string name) =>
        SceneSingleton<AssetBundleManager>.GetInstance()?.LoadSprite(AssetbundleType.sprites, name);

    public static void SetSpriteFromName(SceneObject obj, string name)
    {
        if (obj.GetComponent<Image>() is not { } image)
        {
            Log.Error("{0} has no image to show the sprite {1}", obj.Name, name);
            return;
        }

        image.Sprite = GetSpriteFromName(name);
    }

    /// <summary>Days, hours, minutes and (when asked) seconds, each only when positive: 3725 s give "1小时2分钟5秒".</summary>
    public static string GetTimeString(long seconds, bool showSeconds)
    {
        var days = seconds / 86400;
        var hours = seconds % 86400 / 3600;
        var minutes = seconds % 3600 / 60;
        var rest = seconds % 60;

        var text = new StringBuilder();
        Append(days, "天");
        Append(hours, "小时");
        Append(minutes, "分钟");
        if (showSeconds)
        {
            Append(rest, "秒");
        }

        return text.ToString();

        void Append(long value, string unit)
        {
            if (value > 0)
            {
                text.Append(value).Append(unit);
            }
        }
    }

    public static void ShowDialogTips(string text)
    {
    }

    public static void ShowTextTips(string text)
    {
    }

    public static void ShowPopupTextTips(string text)
    {
    }
}
