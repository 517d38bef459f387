using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.Tests.autoplay;
using Kickback.Game.Tests.ui.setting;
using Kickback.Game.ui;

namespace Kickback.Game.Tests.language;

/// <summary>
/// English words run longer than their Chinese: every text of every screen and template, in
/// English, fits the box its Chinese was laid out in, measured with the game's own typeface.
/// </summary>
public sealed class EnglishFitTests
{
    // The font's ascent and descent span this many ems: a text's size is its line's height.
    private const float LinePerEm = 1.448f;

    // A line may run a little past a box that was cut tight round its Chinese (a button's label
    // beside its icon): a tenth more still clears what stands beside it.
    private const float Slack = 1.1f;

    [Fact]
    public void EveryEnglishTextFitsItsBoxWhereverItsChineseDid()
    {
        using var w = AutopilotWorld.OnSystem("en-US");
        w.Test.Frames(90, 1.0 / 60.0);
        var host = w.Test.Host;
        var advances = FontCharacters.Advances(Path.Combine(w.Test.DataPath, FontCharacters.FontFile));
        var templates = host.Scene.Find(UIDefine.TOP_CANVAS_NAME)!.GetComponent<UIPanelConfig>()!.UIBasePanels;

        var overflowing = host.Scene.AllObjects().Concat(templates.SelectMany(t => t.SelfAndDescendants()))
            .SelectMany(o => o.Components.OfType<Text>().Select(t => (Object: o, Text: t)))
            .Where(t => t.Text.Content.Length > 0 && t.Object.Rect is not null)
            .Select(t => Overflow(t.Object, t.Text, host.Localizer!.Localize(t.Text.Content), advances))
            .OfType<string>()
            .ToList();

        Assert.Empty(overflowing);
    }

    // Why the English of `text` does not fit where its Chinese does, or null when it does.
    private static string? Overflow(SceneObject obj, Text text, string english, Dictionary<char, float> advances)
    {
        var box = Graphic.BoundsOf(obj);
        var em = text.FontSize / LinePerEm;
        float Width(string s) => s.Sum(c => advances.TryGetValue(c, out var a) ? a : 0.6f) * em;

        if (!text.Wrap || box.Width <= 0f)
        {
            var (chinese, translated) = (Width(text.Content.Split('\n').MaxBy(l => l.Length)!), english.Split('\n').Max(Width));
            return translated > (box.Width * Slack) + 1f && translated > chinese ? $"{obj.Name}: \"{english}\" is {translated:0} wide in {box.Width:0}" : null;
        }

        var room = Math.Max(1, (int)((box.Height + 1f) / (text.FontSize * text.LineSpacing)));
        var lines = LineBreaker.Break(english, box.Width, Width).Count;
        var chineseLines = LineBreaker.Break(text.Content, box.Width, Width).Count;
        return lines > room && lines > chineseLines ? $"{obj.Name}: \"{english}\" takes {lines} lines where {room} fit" : null;
    }
}
