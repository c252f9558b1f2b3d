/*
 * Builds a fixed load for a frame benchmark: looping part figures in the world and, apart from
 * them, a grid of labelled badges on a canvas. Build only constructs objects and keeps no state;
 * the animation runs as the engine steps frames. The clip set and three sprites are made once,
 * before the figures, because all figures share them.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.UI;
using P = Ravelmark.Engine.Clips.FigurePartNames;

namespace Ravelmark.Bench;

/// <summary>A canvas of 200 UI elements over 50 animated part figures looping a keyed clip.</summary>
internal static class UiAndFiguresScene
{
    public const int UiElements = 200;
    public const int Figures = 50;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");

        var clips = new ClipSet("bench-fighter");
        // The last key repeats the first pose at 0.8 s, the clip's full length, so the loop closes
        // without a jump.
        clips.Add(new ClipData(
            "Attack1",
            0.8f,
            loop: true,
            events: new[] { new ClipEvent("Attack1Contact", 0.4f) },
            keys: new[]
            {
                new PoseKey(0f, PoseEase.EaseInOut, new PartPose(P.ArmFront), new PartPose(P.Body)),
                new PoseKey(0.3f, PoseEase.EaseIn, new PartPose(P.ArmFront, Rotation: 150f), new PartPose(P.Body, Rotation: 8f)),
                new PoseKey(0.4f, PoseEase.EaseOut, new PartPose(P.ArmFront, Rotation: -70f), new PartPose(P.Body, Rotation: -10f, X: 12f)),
                new PoseKey(0.8f, new PartPose(P.ArmFront), new PartPose(P.Body)),
            }));

        var body = new Sprite(ShapePainter.RoundedRect(60, 90, 18f, Color.Html("#F2A33A"), Color.Html("#B8741F")), pivot: new Vector2(0.5f, 0f));
        var head = new Sprite(ShapePainter.Circle(48, Color.Html("#F2C7A5")), pivot: new Vector2(0.5f, 0f));
        // The arm pivots at its top end, unlike the body and head, so it swings from the shoulder.
        var arm = new Sprite(ShapePainter.Capsule(18, 60, Color.Html("#F2C7A5")), pivot: new Vector2(0.5f, 1f));
        for (var i = 0; i < Figures; i++)
        {
            var root = new GameObject($"Figure {i}");
            // Ten figures to a row: figure 49 lands in column 9, row 4, at (850, 350).
            root.Transform.LocalPosition = new Vector3(((i % 10) * 190f) - 860f, ((i / 10) * 200f) - 450f, 0f);
            var figure = root.AddComponent<Figure>();
            figure.AddPart(P.Body, body, order: 1);
            figure.AddPart(P.Head, head, P.Body, new Vector2(0f, 88f), order: 2);
            figure.AddPart(P.ArmFront, arm, P.Body, new Vector2(22f, 80f), order: 3);
            var player = root.AddComponent<ClipPlayer>();
            player.Clips = clips;
            // Staggered starts keep neighbours in different poses; offsets beyond 0.8 s, up to
            // 2.45 s, rely on the clip looping.
            player.SetAnimation(0, "Attack1", true)!.TrackTime = i * 0.05f;
        }

        var canvas = UIFactory.CreateCanvas("Bench HUD", 10);
        // Each pass adds a panel and its label, two elements, hence half the count.
        for (var i = 0; i < UiElements / 2; i++)
        {
            var panel = UIFactory.CreateImage(canvas.Transform, UIPalette.NavyRaised, $"Badge {i}");
            panel.CornerRadius = 10f;
            panel.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60f + ((i % 20) * 98f), 60f + ((i / 20) * 70f)), new Vector2(90f, 56f));
            UIFactory.CreateLabel(panel.Transform, $"{i:000}", 24f);
        }
    }
}
