/*
 * Tests ResourcesManager, which looks up registered objects and text files by path through an
 * untyped and a typed Load. A failed lookup gives null and logs an error instead of throwing, so
 * the tests check the captured log along with the result.
 */
using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

public sealed class ResourcesManagerTests : IDisposable
{
    private readonly AssetBundleScope _s = new();
    private readonly ResourcesManager _resources = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void RegisteredObjectsAndTextFilesAreLoadedByPath()
    {
        var template = new SceneObject("Coin");
        _s.Host.Resources.Register("Entity/Coin", template);
        // The file is written with its extension but loaded without it.
        _s.WriteResource("Language/Notes.txt", "hello");

        // The registered instance itself comes back, not a copy, so a caller that changes it
        // changes the template.
        Assert.Same(template, _resources.Load("Entity/Coin"));
        Assert.Same(template, _resources.Load<SceneObject>("Entity/Coin"));
        Assert.Equal("hello", _resources.Load("Language/Notes"));
        Assert.Equal("hello", _resources.Load<string>("Language/Notes"));
        Assert.Empty(_s.Logs.Lines);
    }

    [Theory]
    [InlineData("Entity/Nothing")]
    [InlineData("")]
    public void AMissingResourceIsNoneWithTheError(string path)
    {
        Assert.Null(_resources.Load(path));
        Assert.Null(_resources.Load<SceneObject>(path));

        Assert.All(_s.Logs.At(LogLevel.Error), line => Assert.StartsWith("The Resrouce is null!!!", line, StringComparison.Ordinal));
        // Both forms of Load log one error per failed call, hence two.
        Assert.Equal(2, _s.Logs.At(LogLevel.Error).Count);
    }

    [Fact]
    public void AResourceOfAnotherTypeIsNone()
    {
        _s.Host.Resources.Register("Entity/Coin", new SceneObject("Coin"));

        // The path exists but holds a SceneObject. A type mismatch is reported in the same way as
        // a missing resource.
        Assert.Null(_resources.Load<string>("Entity/Coin"));
        Assert.Single(_s.Logs.At(LogLevel.Error));
    }
}
