/*
 * Builds the sample clips and figures that the clip, drawing and allocation tests share. Each
 * builder makes a game object, hangs sprite parts on its figure and gives it a clip player whose
 * table poses those parts by name, then returns all three for the test to drive. Nothing is
 * playing when they are returned. Tests rely on the clip lengths, event times, part names and
 * number of parts here, so changing one can alter results elsewhere.
 */
using System.Numerics;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using P = Ravelmark.Engine.Clips.FigurePartNames;

namespace Ravelmark.Engine.Tests.Clips;

/// <summary>Two small figures built the way content will build them: parts from the shape kit, clips keyed by part.</summary>
internal static class ExampleFigures
{
    /// <summary>
    /// Used both as the time of the contact event and as the time of the strike's pose key, so the
    /// event falls on the moment the arm is fully swung.
    /// </summary>
    public const float AttackContact = 0.35f;

    /// <summary>The clip table of a sword fighter: idle, a three-beat attack, block, stun, hit and death.</summary>
    public static ClipSet FighterClips()
    {
        var set = new ClipSet("fighter");
        // The first and last keys hold the same pose, so the loop wraps without a jump. Halfway
        // through, the body sinks by 4 and the head tilts by 3 degrees.
        set.Add(new ClipData("Idle", 1f, loop: true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, new PartPose(P.Body, Y: 0f), new PartPose(P.Head, Rotation: 0f)),
            new PoseKey(0.5f, PoseEase.EaseInOut, new PartPose(P.Body, Y: -4f), new PartPose(P.Head, Rotation: 3f)),
            new PoseKey(1f, new PartPose(P.Body, Y: 0f), new PartPose(P.Head, Rotation: 0f)),
        }));
        // Winds the arm up to 150 degrees over 0.2 seconds, then swings it 220 degrees to -70 in
        // the next 0.15. The keys at both ends give the parts no offsets, so the attack starts and
        // finishes at the rest pose.
        set.Add(new ClipData(
            "Attack1",
            0.6f,
            events: new[] { new ClipEvent("VFXTrigger", 0.3f), new ClipEvent("Attack1Contact", AttackContact) },
            keys: new[]
            {
                new PoseKey(0f, new PartPose(P.ArmFront), new PartPose(P.Body)),
                new PoseKey(0.2f, PoseEase.EaseIn, new PartPose(P.ArmFront, Rotation: 150f), new PartPose(P.Body, Rotation: 8f)),
                new PoseKey(AttackContact, PoseEase.EaseOut, new PartPose(P.ArmFront, Rotation: -70f), new PartPose(P.Body, Rotation: -10f, X: 12f)),
                new PoseKey(0.6f, new PartPose(P.ArmFront), new PartPose(P.Body)),
            }));
        // A single key holds one pose for the whole loop, so the clip has a length and completes
        // its loops without any movement.
        set.Add(new ClipData("Block", 0.5f, loop: true, keys: new[]
        {
            new PoseKey(0f, new PartPose(P.ArmFront, Rotation: 80f), new PartPose(P.ArmBack, Rotation: 60f), new PartPose(P.Body, X: -6f)),
        }));
        // Sways the head between -20 and 20 degrees and returns to the opening pose at 0.8, which
        // keeps the loop seamless.
        set.Add(new ClipData("Stun", 0.8f, loop: true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, new PartPose(P.Head, Rotation: -20f), new PartPose(P.Body, Rotation: 12f), new PartPose(P.ArmFront, Rotation: -20f)),
            new PoseKey(0.4f, PoseEase.EaseInOut, new PartPose(P.Head, Rotation: 20f), new PartPose(P.Body, Rotation: 8f), new PartPose(P.ArmFront, Rotation: -30f)),
            new PoseKey(0.8f, new PartPose(P.Head, Rotation: -20f), new PartPose(P.Body, Rotation: 12f), new PartPose(P.ArmFront, Rotation: -20f)),
        }));
        set.Add(new ClipData("TakeHitNormal", 0.3f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseOut, new PartPose(P.Body, Rotation: 0f)),
            new PoseKey(0.1f, PoseEase.EaseInOut, new PartPose(P.Body, Rotation: 18f, X: -20f), new PartPose(P.Head, Rotation: 15f)),
            new PoseKey(0.3f, new PartPose(P.Body), new PartPose(P.Head)),
        }));
        // Unlike the attack and the hit, this one-shot does not return to rest: its last key
        // leaves the body turned by 90 degrees and lowered by 60.
        set.Add(new ClipData("Death", 0.8f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseIn, new PartPose(P.Body)),
            new PoseKey(0.8f, new PartPose(P.Body, Rotation: 90f, Y: -60f), new PartPose(P.Head, Rotation: 10f)),
        }));
        return set;
    }

    /// <summary>A fighter figure with a clip player, at <paramref name="position"/>.</summary>
    public static (GameObject Root, Figure Figure, ClipPlayer Player) Fighter(string name, Vector2 position, ClipSet? clips = null)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = new Vector3(position, 0f);
        var figure = root.AddComponent<Figure>();
        figure.SortingLayerName = "Characters";
        var skin = Color.Html("#F2C7A5");
        var amber = Color.Html("#F0A030");
        // Limbs are pinned at the middle of their top edge, so they hang from hip or shoulder and
        // swing around that point.
        var top = new Vector2(0.5f, 1f);
        // The order values, not the sequence of these calls, set the layering: back leg 0, back
        // arm 1, body 2, front leg 3, head 4, front arm 5, weapon 6. Both legs hang on the figure
        // itself and so stay put when a clip moves the body.
        figure.AddPart(P.LegBack, new Sprite(ShapePainter.Capsule(22, 70, amber), pivot: top), offset: new Vector2(-12f, 0f), order: 0);
        figure.AddPart(P.LegFront, new Sprite(ShapePainter.Capsule(22, 70, amber), pivot: top), offset: new Vector2(12f, 0f), order: 3);
        // The parent of the arms and the head, so turning or moving it carries them along. Its
        // pivot is at the bottom edge, which makes it lean from the hips.
        figure.AddPart(P.Body, new Sprite(ShapePainter.RoundedRect(60, 90, 18f, amber, Color.Lerp(amber, Color.Black, 0.3f)), pivot: new Vector2(0.5f, 0f)), order: 2);
        figure.AddPart(P.ArmBack, new Sprite(ShapePainter.Capsule(18, 60, skin), pivot: top), P.Body, new Vector2(-22f, 80f), order: 1);
        figure.AddPart(P.Head, new Sprite(ShapePainter.Circle(48, skin), pivot: new Vector2(0.5f, 0f)), P.Body, new Vector2(0f, 88f), order: 4);
        figure.AddPart(P.ArmFront, new Sprite(ShapePainter.Capsule(18, 60, skin), pivot: top), P.Body, new Vector2(22f, 80f), order: 5);
        // Attached to the front arm at -60, the far end of the 60-long capsule, and turned by 180
        // degrees so that it points on in the arm's direction. It follows every swing without keys
        // of its own.
        figure.AddPart(P.Weapon, new Sprite(ShapePainter.RoundedRect(10, 90, 4f, Color.White, Color.Gray), pivot: new Vector2(0.5f, 0f)), P.ArmFront, new Vector2(0f, -60f), rotation: 180f, order: 6);
        var player = root.AddComponent<ClipPlayer>();
        // Passing a table lets many fighters share one; without it each fighter gets a table of
        // its own.
        player.Clips = clips ?? FighterClips();
        return (root, figure, player);
    }

    /// <summary>A coin pickup: one spinning part (its width squeezes to fake a turn) over a soft shadow.</summary>
    public static (GameObject Root, Figure Figure, ClipPlayer Player) Coin(string name, Vector2 position)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = new Vector3(position, 0f);
        var figure = root.AddComponent<Figure>();
        figure.AddPart("shadow", new Sprite(ShapePainter.SoftShadow(80, 30, Color.Black.WithAlpha(0.4f))), order: 0);
        // Sits 50 above the root, while the shadow stays at the root's own position.
        figure.AddPart("coin", new Sprite(IconPainter.Coin(64)), offset: new Vector2(0f, 50f), order: 1);
        var clips = new ClipSet("coin");
        // The width shrinks to a tenth, not to 0, so the coin stays visible as a thin edge at the
        // middle of its turn.
        clips.Add(new ClipData("Idle", 1f, loop: true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, new PartPose("coin", ScaleX: 1f)),
            new PoseKey(0.5f, PoseEase.EaseInOut, new PartPose("coin", ScaleX: 0.1f)),
            new PoseKey(1f, new PartPose("coin", ScaleX: 1f)),
        }));
        // Lifts the coin by 120 while it fades out completely. Only the coin is keyed, so the
        // shadow does not rise or fade with it.
        clips.Add(new ClipData("Pickup", 0.4f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseOut, new PartPose("coin")),
            new PoseKey(0.4f, new PartPose("coin", Y: 120f, Alpha: 0f)),
        }));
        var player = root.AddComponent<ClipPlayer>();
        player.Clips = clips;
        return (root, figure, player);
    }
}
