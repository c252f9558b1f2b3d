using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Services.Platform;

namespace Ravelmark.Content.Services;

/// <summary>
/// The brand "movie" the boot flow opens with, drawn from its player's progress: a thread of light sweeps a
/// ring round the mark, the three heroines' colours knot in the middle, and the name settles in under it.
/// Fills its rectangle while the movie plays; once it ended, nothing.
/// </summary>
public sealed class BrandAnimation : Graphic
{
    public const string Wordmark = "RAVELMARK";

    private static readonly Color[] Hues = [Color.Html("#F2A33A"), Color.Html("#2EC4B6"), Color.Html("#8C6FF0")];

    public BMoviePlayer? Player { get; set; }

    protected override void OnDraw(in GraphicDrawContext context)
    {
        if (Player == null || Player.HasEnded)
        {
            return;
        }

        var list = context.List;
        var b = context.Bounds;
        var c = b.Center + new Vector2(0f, 80f);
        var t = Player.Progress;
        list.Rect(b.Center, new Vector2(b.Width, b.Height), context.Modulate(Player.backgroundColor));
        list.Circle(c, 520f * Ease(t), context.Modulate(Color.Html("#262D5A80")), context.Modulate(Color.Html("#262D5A00")));

        var sweep = Math.Clamp(t / 0.6f, 0f, 1f);
        list.Ring(c, 200f, 214f, 90f, 90f - (360f * Ease(sweep)), context.Modulate(Color.Html("#F5F0E6")));
        for (var i = 0; i < Hues.Length; i++)
        {
            var knot = Math.Clamp((t - 0.2f - (i * 0.1f)) / 0.4f, 0f, 1f);
            var angle = (i * 120f + (t * 140f)) * MathF.PI / 180f;
            var at = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (150f * (1f - (0.55f * Ease(knot)))));
            list.Circle(at, 18f + (44f * Ease(knot)), context.Modulate(Hues[i].WithAlpha(0.9f)), context.Modulate(Hues[i].WithAlpha(0.25f)));
        }

        var word = Math.Clamp((t - 0.55f) / 0.3f, 0f, 1f);
        var size = 110f;
        var width = TextMetrics.MeasureWidth(Wordmark, size);
        list.Text(Wordmark, new Vector2(c.X - (width * 0.5f), c.Y - 300f + (40f * (1f - Ease(word))) + (TextMetrics.LineHeight(size) * 0.5f)), size, context.Modulate(Color.Html("#F5F0E6").WithAlpha(word)));
        list.HorizontalGradient(new Rect(c.X - (width * 0.5f * word), c.Y - 390f, width * word, 4f), context.Modulate(Color.Html("#F2A33A")), context.Modulate(Color.Html("#8C6FF0")));
    }

    private static float Ease(float x) => 1f - ((1f - x) * (1f - x) * (1f - x));
}
