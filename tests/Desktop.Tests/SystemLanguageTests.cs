/*
 * Checks how SystemLanguage.FromEnvironment turns Unix locale variables into a language tag:
 * zh_CN.UTF-8 loses its encoding and becomes zh-CN, and an empty string means no language was
 * named.
 */
namespace Kickback.Desktop.Tests;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, null, "zh-CN")]
    [InlineData(null, null, "en_GB.UTF-8", null, "en-GB")]
    [InlineData(null, "zh_TW.UTF-8", "en_US.UTF-8", null, "zh-TW")] // the messages' language over the general one
    [InlineData("C", null, "C.UTF-8", "zh_CN:en_US", "zh-CN")] // C names no language: LANGUAGE's first one speaks
    [InlineData(null, null, "de_DE@euro", null, "de-DE")]
    [InlineData("POSIX", null, "C", null, "")]
    [InlineData(null, null, null, null, "")]
    public void TheLocaleVariablesNameTheLanguageInTheirOrderOfPrecedence(string? all, string? messages, string? lang, string? language, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };

        // The lookup is passed in, so the test leaves the process's real environment alone; null
        // stands for an unset variable.
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }
}
