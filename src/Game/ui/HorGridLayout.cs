using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>
/// Lays the carousel's items out in one row on its first frame: the i-th item child at anchored
/// position (50 + 160 i, −110). Item children are the direct children carrying a component of
/// <see cref="ItemComponent"/>, or every direct child while that is unset.
/// </summary>
public sealed class HorGridLayout : Component
{
    public const float FirstX = 50f;
    public const float Pitch = 160f;
    public const float RowY = -110f;

    public List<SceneObject> ItemList = [];

    /// <summary>The component type that marks a child as an item (the carousel's gun items).</summary>
    public Type? ItemComponent;

    protected override void OnFirstFrame()
    {
        ItemList.Clear();
        foreach (var child in Node.Children)
        {
            var obj = child.Owner;
            if (ItemComponent is null || obj.Components.Any(c => ItemComponent.IsInstanceOfType(c) && !c.IsDestroyed))
            {
                ItemList.Add(obj);
            }
        }

        for (var i = 0; i < ItemList.Count; i++)
        {
            ItemList[i].Node.SetAnchorPosition(new Vector2(FirstX + (Pitch * i), RowY));
        }
    }
}
