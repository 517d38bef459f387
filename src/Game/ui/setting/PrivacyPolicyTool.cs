using Kickback.Engine;
using Kickback.Engine.Rendering;
using Kickback.Game.services;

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

    /// <summary>The glyph height the legal texts are set in.</summary>
    public const int FontSize = 26;

    /// <summary>The font's line advance as a multiple of the glyph height.</summary>
    public const float LineHeight = 1.45f;

    /// <summary>Room below the last line, so the text never ends flush with the bottom of the scroll.</summary>
    public const int BottomMargin = 40;

    public static string UserAgreementContent = "";

    public static string PrivacyPolicyContent = "";

    public static int UserAgreementHeight;

    public static int PrivacyPolicyHeight;

    /// <summary>Loads the texts of the channel the game ships for; the first scene calls it once at start-up.</summary>
    public static void LoadUserAgreement() => LoadQoralContent();

    public static void LoadQoralContent() => Load(QoralPrivacyPolicy, QoralUserAgreement);

    /// <summary>The other channel's texts; no build of this game uses them yet.</summary>
    public static void LoadTevraniContent() => Load(TevraniPrivacyPolicy, TevraniUserAgreement);

    /// <summary>
    /// The height a text needs at <see cref="FontSize"/> in a box <see cref="TextWidth"/> wide.
    /// Lines break as the renderer breaks them; a hanzi or full-width mark counts one glyph height
    /// wide and anything else a little over half, a touch wider than the font draws them, so the
    /// box errs on the side of room.
    /// </summary>
    public static int HeightFor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return 0;
        }

        var lines = LineBreaker.Break(text.TrimEnd(), TextWidth, Measure).Count;
        return (int)MathF.Ceiling(lines * FontSize * LineHeight) + BottomMargin;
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
            width += IsFullWidth(c) ? FontSize : FontSize * 0.6f;
        }

        return width;
    }

    private static bool IsFullWidth(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF')
            or '“' or '”' or '‘' or '’' or '…' or '—';

    private static void Load(string privacyPolicy, string userAgreement)
    {
        PrivacyPolicyContent = ReadText(privacyPolicy);
        UserAgreementContent = ReadText(userAgreement);
        PrivacyPolicyHeight = HeightFor(PrivacyPolicyContent);
        UserAgreementHeight = HeightFor(UserAgreementContent);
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
}
