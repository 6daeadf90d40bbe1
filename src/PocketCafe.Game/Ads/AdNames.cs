namespace PocketCafe.Game.Ads;

/// <summary>
/// Names of the objects of the house-ad panel and of the failure dialog, as their builders make them and
/// the tests walk them.
/// </summary>
public static class AdNames
{
    // The house-ad panel.
    public const string Backdrop = "Backdrop";
    public const string Card = "Card";
    public const string AdBadge = "AdBadge";
    public const string Logo = "Logo";
    public const string Advert = "Advert";
    public const string ProgressBar = "ProgressBar";
    public const string Fill = "Fill";
    public const string Countdown = "Countdown";
    public const string CloseButton = "CloseButton";

    // The failure dialog.

    /// <summary>The dialog's panel template, copied for every dialog.</summary>
    public const string Bg = "bg";
    public const string Window = "Window";
    public const string Message = "Message";
    public const string OkButton = "OkButton";
}
