/*
 * Gives the popup builders compile-time keys to pass where a caption, title or button label is
 * wanted, so a value must match its table row exactly, while a constant's own name is free to
 * change together with its uses.
 */
namespace Content.Popups;

/// <summary>The keys of this folder's fixed texts in the localisation table (localization/data.csv holds their English and Russian).</summary>
static class Texts
{
    public const string ComingSoonTitle = "coming_soon_title";
    public const string ComingSoonText = "coming_soon_text";
    public const string ConnectionLostTitle = "connection_lost_title";
    public const string ConnectionLostText = "connection_lost_text";
    public const string UpdateTitle = "update_title";
    public const string UpdateText = "update_text";
    public const string Update = "update";
    public const string Loading = "loading";
    public const string ResetTitle = "reset_title";
    public const string ResetQuestion = "reset_question";
    public const string ResetConfirm = "reset_confirm";
    public const string Cancel = "cancel";
    public const string Sounds = "sounds";
    public const string Music = "music";
    public const string Language = "language";
    /// <summary>
    /// Captions the button inside the language row, while Language captions the row itself, so the
    /// two need separate entries.
    /// </summary>
    public const string CurrentLanguage = "current_language";
}
