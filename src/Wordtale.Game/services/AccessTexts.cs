/*
 * Supplies the accessibility dialog's wording by asking Strings.Get for a label key each time a
 * property is read; nothing is kept here, so a caller that stores the text must read it again to
 * pick up a changed label.
 */
using Wordtale.Game.Content;


namespace Wordtale.Game.Services;

/// <summary>Every word the accessibility dialog shows, from the label tables of the game's language.</summary>
public static class AccessTexts
{
    public static string Button => Strings.Get("access.title");
    public static string Title => Strings.Get("access.title");
    public static string LargerText => Strings.Get("access.larger_text");
    public static string ReducedMotion => Strings.Get("access.reduced_motion");
    public static string ShapeSelection => Strings.Get("access.outline_tiles");
    public static string MuteInBackground => Strings.Get("access.mute_background");
    public static string On => Strings.Get("access.on");
    public static string Off => Strings.Get("access.off");
    public static string Note => Strings.Get("access.note");
}
