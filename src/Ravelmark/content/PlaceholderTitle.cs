/*
 * Draws the start scene's text in screen space and polls for the back key. Update asks the app to
 * quit, while Draw works from the top edge down, deriving the bars and subtitle from the title's
 * position; the hint has its own fixed height. Centered measures and places each line of text.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Content;

/// <summary>The title, a subtitle and a hint, centred in screen space. The back key quits the game.</summary>
public sealed class PlaceholderTitle : Component, IDrawable, IUpdatable
{
    public const string Title = "Ravelmark";
    public const string Subtitle = "Three sisters, one endless chain of rooms";
    public const string Hint = "Press Esc to quit";

    private const float TitleSize = 184f;
    private const float SubtitleSize = 54f;
    private const float HintSize = 34f;
    private const float TitleShadowDrop = 8f;

    private static readonly Color TitleColor = Color.Html("#F7F0E6");
    private static readonly Color SubtitleColor = Color.Html("#B7B4DC");
    private static readonly Color TitleShadow = Color.Html("#07081A").WithAlpha(0.55f);
    private static readonly Color HintColor = Color.Html("#9A97C9");

    public void Update()
    {
        if (Input.BackPressed)
        {
            AppServices.Quit();
        }
    }

    public void Draw(DrawList list)
    {
        list.SetSort(DrawSpace.Screen, SortingLayers.IndexOf("UI"), 0);
        var top = Camera.NativeHeight - 140f;
        // The shadow goes in before the title so that the title covers it; it sits 8 units lower
        // and 4 to the right.
        Centered(list, Title, top - TitleShadowDrop, TitleSize, TitleShadow, TitleShadowDrop * 0.5f);
        Centered(list, Title, top, TitleSize, TitleColor);

        // Three short bars in the heroines' colours under the title.
        var barY = top - TextMetrics.LineHeight(TitleSize) + 6f;
        const float barWidth = 72f;
        const float gap = 18f;
        // Three 72-wide bars and two 18-wide gaps span 252, so the row starts 126 left of the
        // centre.
        var left = (Camera.NativeWidth * 0.5f) - (1.5f * barWidth) - gap;
        list.RoundedRect(new Rect(left, barY, barWidth, 10f), 5f, PlaceholderScene.Halvesk);
        list.RoundedRect(new Rect(left + barWidth + gap, barY, barWidth, 10f), 5f, PlaceholderScene.Zipwick);
        list.RoundedRect(new Rect(left + (2f * (barWidth + gap)), barY, barWidth, 10f), 5f, PlaceholderScene.Brackwell);

        Centered(list, Subtitle, barY - 30f, SubtitleSize, SubtitleColor);
        // The alpha swings between 0.4 and 1, so the hint never vanishes; unscaled time drives it,
        // independent of the game's time scale.
        var pulse = 0.7f + (0.3f * MathF.Sin((float)Time.UnscaledElapsed * 2.4f));
        Centered(list, Hint, 96f, HintSize, HintColor.WithAlpha(pulse));
    }

    private static void Centered(DrawList list, string text, float top, float size, Color color, float shiftX = 0f)
    {
        var width = TextMetrics.MeasureWidth(text, size);
        list.Text(text, new Vector2(((Camera.NativeWidth - width) * 0.5f) + shiftX, top), size, color);
    }
}
