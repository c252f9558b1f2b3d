/*
 * Holds the whole credits roll as one constant string and registers it as a text asset under the
 * path the credits screen defines. Register has to run before that path is loaded.
 */
using Ravelmark.Engine;
using Ravelmark.Screens.Front;

namespace Ravelmark.Content.Front;

/// <summary>
/// The credits text, "Prefabs/UI/credits": one "tag TAB text" line per credit, line feeds only. Tags: "_h1" and
/// "_h2" headings, "_normal" lines, and "_image_game", "_image_dev", "_image_zk" for the three logos.
/// </summary>
public static class CreditsText
{
    /// <summary>
    /// The pieces are joined with nothing between them, so each must end in its own line feed, or
    /// two credits would run into one line. A single tab parts tag from text: "_h1\tType\n" is the
    /// tag "_h1" with the text "Type".
    /// </summary>
    public const string Text =
        "_image_game\tRavelmark\n" +
        "_h2\tThree sisters, one endless chain of rooms\n" +
        "_h1\tThe Sisters\n" +
        "_normal\tHalvesk, the eldest, with her balanced blade\n" +
        "_normal\tZipwick, the quickest of the three\n" +
        "_normal\tBrackwell, who hits hardest of all\n" +
        "_h1\tMade by\n" +
        "_image_dev\tThe Ravelmark team\n" +
        "_h2\tGame design\n" +
        "_normal\tThe Ravelmark team\n" +
        "_h2\tProgramming\n" +
        "_normal\tThe Ravelmark team\n" +
        "_h2\tArt and animation\n" +
        "_normal\tEvery figure, room and spark is drawn by the game's own code\n" +
        "_h2\tMusic and sound\n" +
        "_normal\tEvery note and sound is made by the game as it starts\n" +
        "_h2\tTesting\n" +
        "_normal\tThe Ravelmark team and its patient friends\n" +
        "_h1\tType\n" +
        "_normal\tLato Bold, a typeface by tyPoland\n" +
        "_normal\tSIL Open Font License 1.1\n" +
        "_h1\tBuilt with\n" +
        "_normal\t.NET, MIT License\n" +
        "_normal\tRaylib-cs and raylib, zlib License\n" +
        "_normal\tSkiaSharp, MIT License\n" +
        "_normal\tAngleSharp, MIT License\n" +
        "_normal\tSystem.Text.Json and System.Formats.Nrbf, MIT License\n" +
        "_h1\tPresented by\n" +
        "_image_zk\tRavelmark\n" +
        "_h2\tThank you for playing\n";

    /// <summary>
    /// Taking the path from BCreditTextScroll keeps both sides on the same key. The delegate
    /// captures nothing and returns the same constant on each call.
    /// </summary>
    public static void Register() => Resources.RegisterAsset(BCreditTextScroll.CreditsPath, static () => Text);
}
