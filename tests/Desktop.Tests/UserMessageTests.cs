/*
 * Checks that Wrap breaks lines only at spaces: a word longer than the width keeps a line to
 * itself uncut, and repeated spaces become one.
 */
namespace Kickback.Desktop.Tests;

public sealed class UserMessageTests
{
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("a /very/long/path/that/does/not/fit here", 10, "a\n/very/long/path/that/does/not/fit\nhere")]
    [InlineData("spaces   collapse", 40, "spaces collapse")]
    public void MessageBoxTextIsWrappedAtSpaces(string text, int width, string expected)
    {
        Assert.Equal(expected, UserMessage.Wrap(text, width));
    }
}
