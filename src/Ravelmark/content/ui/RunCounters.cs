using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Run;

namespace Ravelmark.Content.UI;

/// <summary>
/// The run's counters along the top right, under the enemy's bars and the pause screen: three dark pills, the run's
/// score with its caption, the gold with its coin and the heart shards with their heart.
/// </summary>
public static class RunCounters
{
    public const string Name = "Run Counters";

    /// <summary>Above the battle HUD, below every overlay.</summary>
    public const int SortingOrder = 20;

    public const string ScoreCaption = "Score";
    private const float CountSize = 40f;
    private static readonly Vector2 PillSize = new(250f, 76f);
    private static readonly Color Pill = Color.Html("#0D1222C8");

    /// <summary>The three counters, built at the root of the scene.</summary>
    public readonly record struct Counters(BGoldHUD Gold, BHeartShardHUD HeartShards, BHUDScore Score);

    /// <summary>Builds the counters' canvas at the root of the scene.</summary>
    public static Counters Build()
    {
        var canvas = UIFactory.CreateCanvas(Name, SortingOrder, "HUD");
        var root = canvas.Transform;
        var group = UIFactory.CreateElement("Counters", root);
        group.Place(new Vector2(1f, 1f), new Vector2(-40f, -150f), new Vector2(860f, PillSize.Y));

        var scoreLabel = pill(group.Transform, "Score", null, ScoreCaption, new Vector2(-2f * (PillSize.X + 20f), 0f));
        var score = scoreLabel.GameObject.AddComponent<BHUDScore>();
        score.scoreText = scoreLabel;
        var gold = pill(group.Transform, "Gold", RunArt.Coin, null, new Vector2(-(PillSize.X + 20f), 0f));
        var goldHud = gold.GameObject.AddComponent<BGoldHUD>();
        goldHud.textCount = gold;
        var shards = pill(group.Transform, "Heart Shards", RunArt.HeartShard, null, Vector2.Zero);
        var shardHud = shards.GameObject.AddComponent<BHeartShardHUD>();
        shardHud.textCount = shards;
        return new Counters(goldHud, shardHud, score);
    }

    // A dark pill with an icon (or a caption) at its left and the count beside it; returns the count's label.
    private static RichText pill(Transform parent, string name, Sprite? icon, string? caption, Vector2 position)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(new Vector2(1f, 1f), position, PillSize);
        var plate = rect.GameObject.AddComponent<Image>();
        plate.Color = Pill;
        plate.CornerRadius = PillSize.Y * 0.5f;
        plate.OutlineColor = UIPalette.Edge;
        plate.OutlineThickness = 3f;
        plate.RaycastTarget = false;

        if (icon != null)
        {
            var image = UIFactory.CreateImage(rect.Transform, Color.White, "Icon");
            image.Sprite = icon;
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f, 60f));
            image.RaycastTarget = false;
        }
        else
        {
            var text = UIFactory.CreateLabel(rect.Transform, caption ?? string.Empty, 28f, UIPalette.TextMuted, TextAnchor.MiddleLeft, "Caption");
            text.RectTransform.Stretch(26f, 0f, 120f, 0f);
            text.WordWrap = false;
        }

        var label = UIFactory.CreateLabel(rect.Transform, "0", CountSize, Color.White, TextAnchor.MiddleCenter, "Count");
        label.RectTransform.Stretch(icon != null ? 80f : 100f, 0f, 16f, 0f);
        label.WordWrap = false;
        return label;
    }
}
