/*
 * Builds a jointed figure from shapes painted in code, together with the table of named pose clips
 * that moves it. Build stacks the parts on a Figure, hands the table to a ClipPlayer and starts
 * Idle. The table is made on first use and shared by later figures until ResetStatics drops it.
 * Part names tie the two halves together: a pose moves a part only if it uses the name Build gave
 * that part. Clips are chained by pose, so the last key of one is repeated as the first key of its
 * follow-up, and the two must be edited together.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using P = Ravelmark.Engine.Clips.FigurePartNames;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>
/// A training automaton for battle fixtures: a squat plum-coloured body with a visored head and one glowing
/// eye, heavy fists, and every clip the fighter base plays, keyed so its punch, guard, flinch, stun and fall
/// read at a glance. It faces left (towards a heroine on the left).
/// </summary>
public static class SparringFigure
{
    public const float AttackLength = 0.7f;
    /// <summary>
    /// Times both the contact event and the strike pose, so the blow lands on the frame that shows
    /// it. It must stay between the wind-up key at 0.32 and AttackLength to keep the key times
    /// ascending.
    /// </summary>
    public const float AttackContact = 0.42f;
    public const float TakeHitLength = 0.3f;

    /// <summary>
    /// Shared by the part added in Build and the fade in the death pose, which would miss the eye
    /// if the names differed.
    /// </summary>
    private const string Eye = "eye";

    private static readonly Color Plate = Color.Html("#6B4C9A");
    private static readonly Color PlateDeep = Color.Html("#3E2A63");
    private static readonly Color Trim = Color.Html("#C9B6F2");
    private static readonly Color Joint = Color.Html("#2A2140");
    private static readonly Color Glow = Color.Html("#5CF2E0");

    private static ClipSet? clips;

    /// <summary>The automaton's clip table (lengths and events are read by its fighter).</summary>
    public static ClipSet Clips => clips ??= buildClips();

    /// <summary>Forgets the shared clip table (a fresh engine reset).</summary>
    public static void ResetStatics() => clips = null;

    /// <summary>A new figure at the root of the scene, standing on its origin.</summary>
    public static GameObject Build(string name)
    {
        var root = new GameObject(name);
        // The shadow hangs on the root and is not a figure part, so it stays on the ground while
        // poses lean or drop the body.
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = new Sprite(ShapePainter.SoftShadow(300, 70, Color.Black.WithAlpha(0.45f)));
        shadowRenderer.SortingLayerName = "Characters";
        shadowRenderer.SortingOrder = -1000;

        var figure = root.AddComponent<Figure>();
        figure.SortingLayerName = "Characters";
        // The parts are laid out facing right, with the eye and front arm at positive X, and this
        // mirrors them to face left. In poses, positive X therefore still means forward.
        figure.FlipX = true;
        // The pivot at the top makes a leg hang from its hip: attached at 150 and 140 long, it
        // ends about 10 above the origin.
        var legBack = new Sprite(ShapePainter.Capsule(58, 140, PlateDeep, Joint, 5f), pivot: new Vector2(0.5f, 1f));
        var legFront = new Sprite(ShapePainter.Capsule(62, 140, Plate, Joint, 5f), pivot: new Vector2(0.5f, 1f));
        var body = new Sprite(ShapePainter.RoundedRect(200, 220, 54f, Plate, PlateDeep, Joint, 6f), pivot: new Vector2(0.5f, 0f));
        var belly = new Sprite(ShapePainter.RoundedRect(120, 110, 36f, Trim, Plate), pivot: new Vector2(0.5f, 0.5f));
        var head = new Sprite(ShapePainter.RoundedRect(150, 118, 44f, Plate, PlateDeep, Joint, 6f), pivot: new Vector2(0.5f, 0f));
        var eye = new Sprite(ShapePainter.Glow(70, Glow, 1.6f), pivot: new Vector2(0.5f, 0.5f));
        // Arms turn about a shoulder slightly inside the capsule. Of the 160 length, 144 lies
        // below the pivot, so a fist attached at -140 sits at the lower end.
        var armBack = new Sprite(ShapePainter.Capsule(54, 160, PlateDeep, Joint, 5f), pivot: new Vector2(0.5f, 0.9f));
        var armFront = new Sprite(ShapePainter.Capsule(58, 160, Plate, Joint, 5f), pivot: new Vector2(0.5f, 0.9f));
        var fist = new Sprite(ShapePainter.Circle(92, Trim, Joint, 6f), pivot: new Vector2(0.5f, 0.5f));
        var fistBack = new Sprite(ShapePainter.Circle(84, Plate, Joint, 6f), pivot: new Vector2(0.5f, 0.5f));

        // Each parent is added before the parts that hang on it, and order runs from back to
        // front. This arm hangs on the figure, not the body, so a lean does not carry it.
        figure.AddPart(P.ArmBack, armBack, null, new Vector2(-46f, 300f), order: 0);
        figure.AddPart("fist-back", fistBack, P.ArmBack, new Vector2(0f, -140f), order: 1);
        figure.AddPart(P.LegBack, legBack, null, new Vector2(-36f, 150f), order: 2);
        figure.AddPart(P.LegFront, legFront, null, new Vector2(40f, 150f), order: 3);
        figure.AddPart(P.Body, body, null, new Vector2(0f, 118f), order: 4);
        figure.AddPart(P.Extra, belly, P.Body, new Vector2(8f, 96f), order: 5);
        figure.AddPart(P.Head, head, P.Body, new Vector2(4f, 196f), order: 6);
        // Offsets add up through the parents: the eye rests at 118 + 196 + 62 = 376 above the
        // origin.
        figure.AddPart(Eye, eye, P.Head, new Vector2(34f, 62f), order: 7);
        figure.AddPart(P.ArmFront, armFront, P.Body, new Vector2(62f, 178f), order: 8);
        figure.AddPart(P.Weapon, fist, P.ArmFront, new Vector2(0f, -140f), order: 9);

        var player = root.AddComponent<ClipPlayer>();
        // The table goes in before SetAnimation, which picks its clip by name.
        player.Clips = Clips;
        player.SetAnimation(0, "Idle", true);
        return root;
    }

    private static ClipSet buildClips()
    {
        var set = new ClipSet("SparringAutomaton");
        // The first and last keys match, so the loop closes without a jump. This is also the rest
        // pose that the other clips leave from or return to.
        set.Add(new ClipData("Idle", 1.4f, loop: true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
            new PoseKey(0.7f, PoseEase.EaseInOut, Body(0f, -8f), Arm(14f), ArmB(-10f), HeadTilt(-3f)),
            new PoseKey(1.4f, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
        }));
        // The arm draws back to -70, then whips to 96 in the 0.1 seconds before contact. The clip
        // ends still stretched out, so Attack1Return has to bring it back to rest.
        set.Add(new ClipData("Attack1", AttackLength, events: new[] { new ClipEvent("Attack1Contact", AttackContact) }, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseOut, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
            new PoseKey(0.32f, PoseEase.EaseIn, Body(-12f, -14f, -18f), Arm(-70f), ArmB(30f), HeadTilt(6f)),
            new PoseKey(AttackContact, PoseEase.EaseOut, Body(26f, -4f, 34f), Arm(96f), ArmB(-40f), HeadTilt(-8f)),
            new PoseKey(AttackLength, Body(20f, -6f, 26f), Arm(84f), ArmB(-30f), HeadTilt(-6f)),
        }));
        set.Add(new ClipData("Attack1Return", 0.3f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, Body(20f, -6f, 26f), Arm(84f), ArmB(-30f), HeadTilt(-6f)),
            new PoseKey(0.3f, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
        }));
        // One guard pose serves the block clips, so entering, holding, being hit and leaving meet
        // without a jump.
        var guard = new[] { Body(4f, -10f, -8f), Arm(128f), ArmB(118f), HeadTilt(10f) };
        set.Add(new ClipData("BlockEnter", 0.12f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseOut, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
            new PoseKey(0.12f, guard),
        }));
        // A single key holds the pose still for the whole loop.
        set.Add(new ClipData("Block", 1f, loop: true, keys: new[] { new PoseKey(0f, guard) }));
        set.Add(new ClipData("BlockExit", 0.15f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, guard),
            new PoseKey(0.15f, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
        }));
        set.Add(new ClipData("TakeHitBlock", 0.2f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseOut, guard),
            new PoseKey(0.06f, PoseEase.EaseInOut, Body(-18f, -12f, -14f), Arm(136f), ArmB(124f), HeadTilt(14f)),
            new PoseKey(0.2f, guard),
        }));
        // Ends partly recoiled, not at rest; TakeHitEnd starts from that same pose and finishes
        // the recovery.
        set.Add(new ClipData("TakeHitNormal", TakeHitLength, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseOut, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
            new PoseKey(0.07f, PoseEase.EaseInOut, Body(-34f, -18f, -22f), Arm(-40f), ArmB(40f), HeadTilt(18f)),
            new PoseKey(TakeHitLength, Body(-20f, -10f, -12f), Arm(-10f), ArmB(20f), HeadTilt(8f)),
        }));
        set.Add(new ClipData("TakeHitEnd", 0.2f, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, Body(-20f, -10f, -12f), Arm(-10f), ArmB(20f), HeadTilt(8f)),
            new PoseKey(0.2f, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)),
        }));
        var slump = new[] { Body(-6f, -30f, -10f), Arm(-20f), ArmB(24f), HeadTilt(22f) };
        set.Add(new ClipData("StunEnter", 0.25f, keys: new[] { new PoseKey(0f, PoseEase.EaseOut, Body(0f, 0f), Arm(8f)), new PoseKey(0.25f, slump) }));
        // Sways from a backward lean of 10 to a forward lean of 8 while the head rolls the other
        // way, with slump at both ends to close the loop.
        set.Add(new ClipData("Stun", 1f, loop: true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, slump),
            new PoseKey(0.5f, PoseEase.EaseInOut, Body(6f, -34f, 8f), Arm(-14f), ArmB(18f), HeadTilt(-16f)),
            new PoseKey(1f, slump),
        }));
        set.Add(new ClipData("StunExit", 0.3f, keys: new[] { new PoseKey(0f, PoseEase.EaseInOut, slump), new PoseKey(0.3f, Body(0f, 0f), Arm(8f), ArmB(-6f), HeadTilt(0f)) }));
        // Falls backwards almost flat: the drop of 96 brings the base of the body from 118 to 22
        // above the origin, and the eye dims. DeathIdle holds this pose.
        var down = new[] { Body(-60f, -96f, -78f), Arm(-110f), ArmB(70f), HeadTilt(30f), new PartPose(Eye, Alpha: 0.15f) };
        set.Add(new ClipData("Death", 0.6f, keys: new[] { new PoseKey(0f, PoseEase.EaseIn, Body(0f, 0f), Arm(8f)), new PoseKey(0.6f, down) }));
        set.Add(new ClipData("DeathIdle", 1f, loop: true, keys: new[] { new PoseKey(0f, down) }));
        return set;
    }

    // Body pose: shift, drop and lean (positive lean tips it forward, towards the heroine).
    private static PartPose Body(float x, float y, float lean = 0f) => new(P.Body, Rotation: -lean, X: x, Y: y);

    /// <summary>
    /// Positive swings the arm forward. It hangs on the body, so the lean counts too: at contact,
    /// 96 less a lean of 34 leaves it 62 from straight down.
    /// </summary>
    private static PartPose Arm(float swing) => new(P.ArmFront, Rotation: swing);

    private static PartPose ArmB(float swing) => new(P.ArmBack, Rotation: swing);

    /// <summary>
    /// Positive tips the head back, the opposite sign to Body's lean, and adds to the body's own
    /// rotation.
    /// </summary>
    private static PartPose HeadTilt(float tilt) => new(P.Head, Rotation: tilt);
}
