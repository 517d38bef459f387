/*
 * Builds the open list of a drop-down as fresh objects under the root canvas and destroys them on
 * closing. Open measures the control in the container's space, places a click-catching sheet and
 * the list there, then adds one item per option. The two object fields are the only record of the
 * open state, so opening sets both and closing clears both. A click on an item reaches Choose,
 * which sets the value and closes the list. Options, colors and sizes are read while opening, so
 * later changes show only at the next opening.
 */
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>Building and taking down the open list and the click-catcher behind it.</summary>
public sealed partial class DropDown
{
    private SceneObject? _list;
    private SceneObject? _blocker;

    public bool IsOpen => _list is not null;

    /// <summary>The open list's object, for a look at its items; null while closed.</summary>
    public SceneObject? OpenList => _list;

    /// <summary>Opens the list; nothing happens without options or when it is open already.</summary>
    public void Open()
    {
        if (IsOpen || Options.Count == 0 || Rect is not { } rect || SceneObject.Host is null)
        {
            return;
        }

        // Without a root canvas that has a rectangle, the drop-down's own object holds the list;
        // the check above guarantees that it has one.
        var container = Canvas.RootOf(SceneObject)?.SceneObject is { Rect: not null } root ? root : SceneObject;
        var own = rect.LocalRect;
        var toContainer = Node.LocalToWorld * container.Node.WorldToLocal;
        var bottomLeft = Vector2.Transform(own.Min, toContainer);
        var topLeft = Vector2.Transform(new Vector2(own.X, own.YMax), toContainer);
        var width = Vector2.Distance(bottomLeft, Vector2.Transform(new Vector2(own.XMax, own.Y), toContainer));
        // Container units per drop-down unit: a control 200 wide that measures 100 in the
        // container gives 0.5, so an item height of 40 becomes 20.
        var scale = own.Width > 0f ? width / own.Width : 1f;
        var itemHeight = (ItemHeight > 0f ? ItemHeight : own.Height) * scale;
        var fontSize = Math.Max(1, (int)MathF.Round((FontSize > 0 ? FontSize : Caption?.FontSize ?? 32) * scale));

        _blocker = BuildBlocker(container);
        _list = Host.Scene.Create("Drop-down List", container.Node, withRect: true);
        _list.AddComponent<Canvas>().SortOrder = ListSortOrder;
        var background = _list.AddComponent<Image>();
        background.Color = ListColor;
        background.CornerRadius = CornerRadius * scale;

        var listRect = _list.Rect!;
        var size = new Vector2(width, itemHeight * Options.Count);
        // With its pivot at the top left, the list hangs down from the control's bottom-left
        // corner.
        listRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, pivot: new Vector2(0f, 1f));
        _list.Node.LocalPosition = bottomLeft;
        if (UiSpace.ScreenBounds(listRect).Y < 0f)
        {
            // No room below: open upwards from the drop-down's top edge instead.
            listRect.Pivot = Vector2.Zero;
            _list.Node.LocalPosition = topLeft;
        }

        for (var i = 0; i < Options.Count; i++)
        {
            BuildItem(i, itemHeight, fontSize);
        }
    }

    /// <summary>Closes the list at once; it is gone from drawing and the pointer from this moment.</summary>
    public void Close()
    {
        // Null or already destroyed objects are skipped, so closing a closed list does no harm;
        // deactivation relies on this.
        foreach (var obj in new[] { _list, _blocker })
        {
            if (obj is { IsDestroyed: false })
            {
                obj.SetActive(false);
                obj.Destroy();
            }
        }

        ForgetList();
    }

    /// <summary>
    /// Drops the references without destroying anything, so a clone cannot take down the original's
    /// list.
    /// </summary>
    private void ForgetList()
    {
        _list = null;
        _blocker = null;
    }

    /// <summary>An invisible sheet over the whole screen, just under the list, that closes it when clicked.</summary>
    private SceneObject BuildBlocker(SceneObject container)
    {
        var blocker = Host.Scene.Create("Drop-down Blocker", container.Node, withRect: true);
        blocker.AddComponent<Canvas>().SortOrder = ListSortOrder - 1;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropDownBlocker>().Owner = this;

        var rect = blocker.Rect!;
        if (UiSpace.TryScreenToLocal(container.Rect!, Vector2.Zero, out var a)
            && UiSpace.TryScreenToLocal(container.Rect!, Host.Screen.Size, out var b))
        {
            // The two screen corners in container space give the size by their difference and the
            // center by their midpoint: (-400, -300) and (400, 300) make 800 by 600 at (0, 0).
            rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Abs(b - a));
            blocker.Node.LocalPosition = (a + b) / 2f;
        }
        else
        {
            rect.Stretch();
        }

        return blocker;
    }

    private void BuildItem(int index, float height, int fontSize)
    {
        var item = Host.Scene.Create($"Item {index}", _list!.Node, withRect: true);
        var rect = item.Rect!;
        // Anchored along the list's top edge at full width, each item sits its index times the
        // height lower: index 2 at height 20 lies at -40.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -index * height);

        item.AddComponent<Image>().Color = index == _value ? SelectedItemColor : ItemColor;
        var choice = item.AddComponent<DropDownItem>();
        choice.Owner = this;
        choice.Index = index;

        var label = Host.Scene.Create("Label", item.Node, withRect: true);
        label.Rect!.Stretch(left: fontSize / 2f, right: fontSize / 2f);
        var text = label.AddComponent<Text>();
        text.Content = Options[index];
        text.FontSize = fontSize;
        text.Color = ItemTextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        // Leaves the pointer to the item's image behind the label.
        text.RaycastTarget = false;
    }
}
