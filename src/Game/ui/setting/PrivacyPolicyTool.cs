using Kickback.Engine;
using Kickback.Engine.Rendering;
using Kickback.Game.services;
using Kickback.Game.app;
using Kickback.Game.language;

namespace Kickback.Game.ui.setting;

/// <summary>
/// The two legal texts of the channel the game ships for, loaded once at start-up for the
/// legal-text overlays, with the height of the box each needs. The heights are worked out from
/// the texts themselves, so a reworded text never ends in a long empty scroll or a cut-off line.
/// </summary>
public static class PrivacyPolicyTool
{
    public const string QoralPrivacyPolicy = "隐私政策_Qoral";

    public const string QoralUserAgreement = "用户协议_Qoral";

    public const string TevraniPrivacyPolicy = "隐私政策_Tevrani";

    public const string TevraniUserAgreement = "用户协议_Tevrani";

    /// <summary>The width of a legal text's box, in canvas units.</summary>
    public const int TextWidth = 524;

    /// <summary>The size the legal texts are set in: the height of one of the font's lines.</summary>
    public const int FontSize = 30;

    /// <summary>The font's em as a part of its line (its ascent and descent span 1.448 em): a hanzi is this wide at size 1.</summary>
    public const float Em = 1f / 1.448f;

    /// <summary>The line advance as a multiple of the font's line: a little air for a long read.</summary>
    public const float LineSpacing = 1.3f;

    /// <summary>Room below the last line, so the text never ends flush with the bottom of the scroll.</summary>
    public const int BottomMargin = 40;

    public static string UserAgreementContent
    {
        get => ProcessState.Of<Texts>().UserAgreementContent;
        set => ProcessState.Of<Texts>().UserAgreementContent = value;
    }

    public static string PrivacyPolicyContent
    {
        get => ProcessState.Of<Texts>().PrivacyPolicyContent;
        set => ProcessState.Of<Texts>().PrivacyPolicyContent = value;
    }

    public static int UserAgreementHeight
    {
        get => ProcessState.Of<Texts>().UserAgreementHeight;
        set => ProcessState.Of<Texts>().UserAgreementHeight = value;
    }

    public static int PrivacyPolicyHeight
    {
        get => ProcessState.Of<Texts>().PrivacyPolicyHeight;
        set => ProcessState.Of<Texts>().PrivacyPolicyHeight = value;
    }

    /// <summary>Loads the texts of the channel the game ships for; the first scene calls it once at start-up.</summary>
    public static void LoadUserAgreement() => LoadQoralContent();

    public static void LoadQoralContent() => Load(QoralPrivacyPolicy, QoralUserAgreement);

    /// <summary>The other channel's texts; no build of this game uses them yet.</summary>
    public static void LoadTevraniContent() => Load(TevraniPrivacyPolicy, TevraniUserAgreement);

    /// <summary>
    /// The height a text needs at <see cref="FontSize"/> in a box <see cref="TextWidth"/> wide.
    /// Lines break as the renderer breaks them; a hanzi or full-width mark counts one em wide and
    /// anything else 0.6 em, a touch wider than the font draws most Latin, so the box errs on the
    /// side of room.
    /// </summary>
    public static int HeightFor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return 0;
        }

        var lines = LineBreaker.Break(text.TrimEnd(), TextWidth, Measure).Count;
        return (int)MathF.Ceiling(lines * FontSize * LineSpacing) + BottomMargin;
    }

    /// <summary>Back to the state before start-up.</summary>
    internal static void Reset()
    {
        UserAgreementContent = "";
        PrivacyPolicyContent = "";
        UserAgreementHeight = 0;
        PrivacyPolicyHeight = 0;
    }

    private static float Measure(string s)
    {
        var width = 0f;
        foreach (var c in s)
        {
            width += FontSize * Em * (IsFullWidth(c) ? 1f : 0.6f);
        }

        return width;
    }

    private static bool IsFullWidth(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF')
            or '“' or '”' or '‘' or '’' or '…' or '—';

    /// <summary>Where the text resource <paramref name="name"/> is in another language: "Language/en/隐私政策_Qoral".</summary>
    public static string TranslationOf(string name, string language) => "Language/" + language + "/" + name;

    private static void Load(string privacyPolicy, string userAgreement)
    {
        PrivacyPolicyContent = ReadText(privacyPolicy);
        UserAgreementContent = ReadText(userAgreement);
        PrivacyPolicyHeight = HeightFor(PrivacyPolicyContent);
        UserAgreementHeight = HeightFor(UserAgreementContent);
        AddTranslations(privacyPolicy, PrivacyPolicyContent);
        AddTranslations(userAgreement, UserAgreementContent);
    }

    // Each text's versions in the other languages show in its place, as every text of the game does.
    private static void AddTranslations(string name, string content)
    {
        if (content.Length == 0 || Singleton<Manager>.GetInstance().Language is not { } language)
        {
            return;
        }

        foreach (var other in Languages.All)
        {
            if (other != Languages.Chinese && ReadText(TranslationOf(name, other)) is { Length: > 0 } translation)
            {
                language.Localizer.AddText(other, content, translation);
            }
        }
    }

    // The texts ship with the game; one that is missing or unreadable leaves its overlay empty
    // and says so once, and the game goes on.
    private static string ReadText(string name)
    {
        string? text = null;
        try
        {
            text = Host.Current?.Resources.LoadText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The legal text {0} could not be read: {1}", name, e.Message);
            return "";
        }

        if (text is null)
        {
            Log.Error("The legal text {0} is missing from the game's resources", name);
        }

        return text ?? "";
    }

    // The texts and their heights, in the process's state; empty at launch.
    private sealed class Texts
    {
        public string UserAgreementContent = "";
        public string PrivacyPolicyContent = "";
        public int UserAgreementHeight;
        public int PrivacyPolicyHeight;
    }
}
