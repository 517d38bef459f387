/*
 * Exercises the helper methods on scene objects and nodes: anchored positions, getting or adding
 * components, searches by name, copying templates, click binding, transforms and time strings.
 * Every test builds its own small tree on a fresh UI scene and calls the helpers directly. Where a
 * helper is asked for something that the object lacks, the test looks for a logged error and an
 * unchanged object instead of an exception.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.ui;

public sealed class SceneObjectHelpersTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AnchoredPositionsOfANodeWithoutARectangleAreLoggedWithItsNameReadAsZeroAndNotWritten()
    {
        var plain = _ui.Host.Scene.Create("Muzzle");
        // The position is not zero, so the zero read below can only be the fallback, and a
        // wrongful write would show.
        plain.Node.LocalPosition = new Vector2(3f, 4f);

        var read = plain.GetAnchorPosition();
        plain.Node.SetAnchoredPosition(new Vector3(7f, 8f, 9f));

        Assert.Equal(Vector2.Zero, read);
        Assert.Equal(new Vector2(3f, 4f), plain.Node.LocalPosition);
        // Two errors are expected, one for the read and one for the write.
        Assert.Equal(2, _ui.Lines.Count(l => l.Kind == LogKind.Error && l.Text.Contains("Muzzle: anchored position error, the node has no UI rectangle", StringComparison.Ordinal)));

        var ui = _ui.Box("Coin", Vector2.Zero, new Vector2(10f, 10f));
        ui.Node.SetAnchorPosition3D(new Vector3(5f, -6f, 1f));
        // An anchored position has no depth: the z of 1 is dropped on writing and reads back as 0.
        Assert.Equal(new Vector3(5f, -6f, 0f), ui.Node.GetAnchorPosition3D());
    }

    [Fact]
    public void GetAddsExactlyOneComponentAndThenReturnsIt()
    {
        var obj = _ui.Host.Scene.Create("Panel");
        _ui.Host.Scene.Create("Row", obj.Node);

        var first = obj.Get<ClipMask>();

        Assert.Same(first, obj.Get<ClipMask>());
        // The object and its node lead to the same component, whichever of them Get is called on.
        Assert.Same(first, obj.Node.Get<ClipMask>());
        Assert.Single(obj.GetComponents<ClipMask>());
        // With an index, Get works on the child at that place and adds the component there, not on
        // the object itself.
        var onChild = obj.Get<ClipMask>(0);
        Assert.NotNull(onChild);
        Assert.Same(onChild, obj.Node.GetChild(0).Owner.GetComponent<ClipMask>());
        // There is one child only, so index 1 is out of range: the answer is null with an error in
        // the log, and nothing is added.
        Assert.Null(obj.Get<ClipMask>(1));
        Assert.True(_ui.Logged(LogKind.Error, "Panel has no child at index 1"));
    }

    [Fact]
    public void NameSearchesTakeTheObjectItselfAndInactiveDescendantsDepthFirst()
    {
        var root = _ui.Host.Scene.Create("Gun");
        var hidden = _ui.Host.Scene.Create("Body", root.Node);
        // The inactive branch comes first and holds the deeper Muzzle, so the searches below show
        // both that hidden objects count and that depth goes before breadth.
        hidden.SetActive(false);
        var deep = _ui.Host.Scene.Create("Muzzle", hidden.Node);
        var later = _ui.Host.Scene.Create("Muzzle", root.Node);
        deep.AddComponent<ClipMask>();
        later.AddComponent<ClipMask>();

        Assert.Same(root, SceneObjectHelper.GetObjectByName(root, "Gun"));
        Assert.Same(deep, SceneObjectHelper.GetObjectByName(root, "Muzzle"));
        Assert.Same(deep.Node, SceneObjectHelper.GetObjectByName(root.Node, "Muzzle"));
        // A search for one object needs the exact name, including case.
        Assert.Null(SceneObjectHelper.GetObjectByName(root, "muzzle"));
        // The search for several objects accepts a part of the name, and gives the matches in
        // depth-first order.
        Assert.Equal([deep, later], SceneObjectHelper.GetObjectsByName(root, "uzz"));
        Assert.Same(deep.GetComponent<ClipMask>(), SceneObjectHelper.GetComponentByName<ClipMask>(root, "Muzzle"));
        Assert.Equal(2, SceneObjectHelper.GetComponentsByName<ClipMask>(root).Count);
        // Unlike the searches by name, GetChild passes over the inactive branch and so finds the
        // later Muzzle.
        Assert.Same(later.GetComponent<ClipMask>(), root.GetChild<ClipMask>());
        // The search upwards begins with the object itself, and gives null when nothing up to the
        // root matches or when there is no object.
        Assert.Same(later.GetComponent<ClipMask>(), SceneObjectHelper.FindInParents<ClipMask>(later));
        Assert.Null(SceneObjectHelper.FindInParents<ClipMask>(root));
        Assert.Null(SceneObjectHelper.FindInParents<ClipMask>(null));
    }

    [Fact]
    public void ACopyOfATemplateTakesItsNameGoesUnderTheParentAndStartsReset()
    {
        // The template is created outside the scene and given a position, angle and scale, so that
        // a copy which kept them would be noticed.
        var template = new SceneObject("Coin");
        template.Node.LocalPosition = new Vector2(4f, 5f);
        template.Node.LocalRotation = 30f;
        template.Node.LocalScale = new Vector2(2f, 2f);
        var parent = _ui.Host.Scene.Create("Map");

        var copy = SceneObjectHelper.InstantiateObjectByTemplate(template, parent.Node)!;

        Assert.Equal("Coin", copy.Name);
        Assert.Same(parent.Node, copy.Node.Parent);
        Assert.Equal((Vector2.Zero, 0f, Vector2.One), (copy.Node.LocalPosition, copy.Node.LocalRotation, copy.Node.LocalScale));
        // Only the copy is reset; the template keeps its own values for the next copy.
        Assert.Equal(new Vector2(4f, 5f), template.Node.LocalPosition);
    }

    [Fact]
    public void OnClickBindsTheButtonOfTheObjectAndSaysSoWhenThereIsNone()
    {
        var button = _ui.Box("Play", Vector2.Zero, new Vector2(200f, 100f));
        button.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick(() => clicks.Add("plain"));
        // Both forms of OnClick add to the same button and run in the order of binding; this one
        // is handed the clicked object.
        button.OnClick(go => clicks.Add(go.Name));
        var bare = _ui.Box("Label", new Vector2(0f, 300f), new Vector2(10f, 10f));

        // Binding to an object without a button logs an error and does nothing more, so "never"
        // must stay out of the list.
        bare.OnClick(() => clicks.Add("never"));
        _ui.Pointer.Tap(Vector2.Zero);

        Assert.Equal(["plain", "Play"], clicks);
        Assert.True(_ui.Logged(LogKind.Error, "Label has no button to bind a click to"));
    }

    [Fact]
    public void ShowHideAndTheTransformSettersTouchOnlyWhatTheyAreAskedTo()
    {
        var obj = _ui.Host.Scene.Create("Caption");
        obj.Hide();
        Assert.False(obj.ActiveSelf);
        obj.Node.Show();
        Assert.True(obj.ActiveSelf);

        // The 45 degrees are passed but not asked for, since changeRot is false, so the rotation
        // stays 0 while position and scale change.
        obj.SetObjectTransform(new Vector2(1f, 2f), 45f, new Vector2(3f, 3f), changePos: true, changeRot: false, changeLocal: true);

        Assert.Equal((new Vector2(1f, 2f), 0f, new Vector2(3f, 3f)), (obj.Node.LocalPosition, obj.Node.LocalRotation, obj.Node.LocalScale));
        obj.Reset();
        Assert.Equal((Vector2.Zero, 0f, Vector2.One), (obj.Node.LocalPosition, obj.Node.LocalRotation, obj.Node.LocalScale));
    }

    /// <summary>
    /// Parts that are zero are left out, so exactly one day names only the day and 0 seconds gives
    /// an empty text. 90061 is 86400 + 3600 + 60 + 1, one of each part. With seconds hidden they
    /// are cut off and not rounded: 14399 is 3 hours, 59 minutes and 59 seconds, and stays at 59
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(3725, true, "1小时2分钟5秒")]
    [InlineData(3725, false, "1小时2分钟")]
    [InlineData(0, true, "")]
    [InlineData(90061, true, "1天1小时1分钟1秒")]
    [InlineData(86400, true, "1天")]
    [InlineData(14399, false, "3小时59分钟")]
    public void TimeStringsNameOnlyThePositiveParts(long seconds, bool showSeconds, string expected) =>
        Assert.Equal(expected, SceneObjectHelper.GetTimeString(seconds, showSeconds));
}
