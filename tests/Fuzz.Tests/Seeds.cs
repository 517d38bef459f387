using System.Text;

namespace Kickback.Fuzz.Tests;

/// <summary>Starting points for mutation: the files the game ships, and ones it writes.</summary>
internal static class Seeds
{
    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A file of the repository's assets folder.</summary>
    public static byte[] Asset(string relative) => File.ReadAllBytes(Path.Combine(HostFixture.RepositoryAssets(), relative));
}
