/*
 * Holds the accessibility dialog's wording as compile-time constants; AccessPanelBuilder takes the
 * title, row labels and note from here, and captions each new switch with Off.
 */
namespace Wordtale.Game.Scenes;

/// <summary>Every word the accessibility dialog shows, kept together for translation.</summary>
public static class AccessTexts
{
    public const string Button = "Accessibility";
    public const string Title = "Accessibility";
    public const string LargerText = "Larger text";
    public const string ReducedMotion = "Reduced motion";
    public const string ShapeSelection = "Outline traced tiles";
    public const string MuteInBackground = "Mute in background";
    public const string On = "On";
    public const string Off = "Off";
    public const string Note = "Larger text shows on the next screen.";
}
