using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Run;

namespace Ravelmark.Content.UI;

/// <summary>
/// The run's counters in the top-right corner, under the pause screen: the score on top in large type, and below it
/// two pills, the gold with its coin and the heart shards with their heart.
/// </summary>
public static class RunCounters
{
    public const string Name = "Run Counters";

    /// <summary>Above the battle HUD, below every overlay.</summary>
    public const int SortingOrder = 20;

    private const float ScoreSize = 64f;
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
        group.Place(new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(560f, 230f));
        group.Pivot = new Vector2(1f, 1f);

        var scoreLabel = UIFactory.CreateLabel(group.Transform, "0", ScoreSize, UIPalette.Text, TextAnchor.MiddleRight, "Score");
        scoreLabel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -50f), new Vector2(400f, 90f));
        scoreLabel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        scoreLabel.WordWrap = false;
        var score = scoreLabel.GameObject.AddComponent<BHUDScore>();
        score.scoreText = scoreLabel;

        var gold = pill(group.Transform, "Gold", RunArt.Coin, new Vector2(-PillSize.X - 30f, -150f));
        var goldHud = gold.GameObject.AddComponent<BGoldHUD>();
        goldHud.textCount = gold;
        var shards = pill(group.Transform, "Heart Shards", RunArt.HeartShard, new Vector2(-10f, -150f));
        var shardHud = shards.GameObject.AddComponent<BHeartShardHUD>();
        shardHud.textCount = shards;
        return new Counters(goldHud, shardHud, score);
    }

    // A dark pill with the icon at its left and the count beside it; returns the count's label.
    private static RichText pill(Transform parent, string name, Sprite icon, Vector2 position)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(new Vector2(1f, 1f), position, PillSize);
        rect.Pivot = new Vector2(1f, 0.5f);
        var plate = rect.GameObject.AddComponent<Image>();
        plate.Color = Pill;
        plate.CornerRadius = PillSize.Y * 0.5f;
        plate.OutlineColor = UIPalette.Edge;
        plate.OutlineThickness = 3f;
        plate.RaycastTarget = false;

        var image = UIFactory.CreateImage(rect.Transform, Color.White, "Icon");
        image.Sprite = icon;
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(64f, 64f));
        image.RaycastTarget = false;

        var label = UIFactory.CreateLabel(rect.Transform, "0", CountSize, Color.White, TextAnchor.MiddleCenter, "Count");
        label.RectTransform.Stretch(80f, 0f, 16f, 0f);
        label.WordWrap = false;
        return label;
    }
}
