namespace Kickback.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards, so no test sees another's files.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Root = Directory.CreateTempSubdirectory("kickback-test-").FullName;

    public string Root { get; }

    public string File(string relativePath) => Path.Combine(Root, relativePath);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temporary folder; the system cleans that up.
        }
    }
}
