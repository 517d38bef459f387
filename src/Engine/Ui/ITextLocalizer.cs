namespace Kickback.Engine.Ui;

/// <summary>
/// Turns the text a game wrote into the text the player reads, in the language the player chose.
/// A game installs one as <see cref="Host.Localizer"/>; every <see cref="Text"/> shows through it,
/// so a text set by code at any moment, on a screen built long before, comes out translated.
/// </summary>
public interface ITextLocalizer
{
    /// <summary>
    /// Changes whenever some text may now read differently (another language, new entries), so
    /// texts know to ask again; between changes a text asks once per content it shows.
    /// </summary>
    int Version { get; }

    /// <summary>
    /// The text to show for <paramref name="text"/>. Called on the frame path whenever a text's
    /// content or <see cref="Version"/> changed: a text with nothing to translate should come back
    /// as the same instance, without allocating.
    /// </summary>
    string Localize(string text);

    /// <summary>
    /// Whether a text of digits alone (a count shown with <see cref="Text.SetNumber"/>, a minus
    /// sign included) always comes back exactly as written. A renderer then draws a count's digits
    /// without asking, so a count that changes every frame never needs its string made.
    /// </summary>
    bool KeepsDigits => false;
}
