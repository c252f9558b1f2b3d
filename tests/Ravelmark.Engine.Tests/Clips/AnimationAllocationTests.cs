/*
 * Checks that a warmed-up scene can be stepped and drawn without any managed allocation on the
 * test's thread. One test fills a scene with fighters, colliders, particles and a sprite
 * animation, runs it past its first-use costs, then compares the thread's allocated-byte counter
 * before and after 100 more frames. The other does the same for a single change to a white flash.
 * The two counters are raised by the listeners, so the test can also prove that clips really
 * played.
 */
using System.Numerics;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Particles;

namespace Ravelmark.Engine.Tests.Clips;

public sealed class AnimationAllocationTests : EngineTestBase
{
    private int events;
    private int completions;

    private void OnEvent(TrackEntry entry, ClipEvent e) => events++;

    private void OnComplete(TrackEntry entry) => completions++;

    [Fact]
    public void Fifty_animated_figures_with_effects_allocate_nothing_per_frame()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var clips = ExampleFigures.FighterClips();
        // Borrows the attack's poses in a half-second loop. Of the four clips played here only
        // this one has an event, so the event counter depends on it.
        clips.Add(new ClipData("Fight", 0.5f, loop: true, events: new[] { new ClipEvent("Attack1Contact", 0.25f) }, keys: clips.Find("Attack1")!.Keys));
        Action<TrackEntry, ClipEvent> onEvent = OnEvent;
        Action<TrackEntry> onComplete = OnComplete;
        var names = new[] { "Idle", "Fight", "Block", "Stun" };
        for (var i = 0; i < 50; i++)
        {
            var (root, figure, player) = ExampleFigures.Fighter($"fighter{i}", new Vector2((i % 10) * 150f, (i / 10) * 200f), clips);
            player.Event += onEvent;
            player.Complete += onComplete;
            player.SetAnimation(0, names[i % names.Length], true)!.TimeScale = 1f + (i % 3 * 0.25f);
            figure.FlipX = i % 2 == 1;
            if (i % 5 == 0)
            {
                player.SetFloat(Renderer.BlinkProperty, 1f);
            }

            root.AddComponent<BoxCollider2D>();
            if (i % 10 == 0)
            {
                var sparks = root.AddComponent<ParticleEmitter>();
                sparks.Looping = true;
                sparks.RateOverTime = 60f;
                sparks.Bursts.Add(new ParticleBurst(0f, 10));
                sparks.Gravity = new Vector2(0f, -300f);
                sparks.Shape = (ParticleShape)(i / 10 % 4);
            }
        }

        var gear = new GameObject("gear-fx");
        gear.AddComponent<SpriteRenderer>();
        var animator = gear.AddComponent<SpriteAnimator>();
        var frames = new Sprite[6];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = new Sprite(new Texture(8, 8));
        }

        animator.AddClip(new SpriteClip("anim", frames, 12f, loop: true));
        animator.Play("anim");

        var list = new DrawList();

        // A tap in the warm-up too: the first one initialises the UI check behind world taps, once per process.
        Engine.Input.Script.Tap(30, new Vector2(1030f, 600f));
        // These 120 frames pay for one-time work, so that only the steady per-frame cost is left
        // to measure.
        for (var i = 0; i < 120; i++)
        {
            Frame();
            EngineLoop.CollectDraw(list);
        }

        // The tap is scripted before the counter is read, so the cost of queuing it stays out
        // while its handling, ten frames on, is measured.
        Engine.Input.Script.Tap(Time.FrameCount + 10, new Vector2(1030f, 600f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
            EngineLoop.CollectDraw(list);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against a pass in which nothing was animated; both counters include the warm-up
        // frames.
        Assert.True(events > 100 && completions > 100);
        Assert.True(list.Count > 50 * 7);
    }

    /// <summary>
    /// Preparing the silhouettes and drawing once come before the counter is read. The measured
    /// stretch then holds just the switch to full blink and the first drawing that shows it.
    /// </summary>
    [Fact]
    public void A_figure_whose_silhouettes_were_prepared_flashes_white_without_allocating()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var (_, figure, player) = ExampleFigures.Fighter("flasher", Vector2.Zero);
        figure.PrepareSilhouettes();
        var list = new DrawList();
        EngineLoop.CollectDraw(list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        player.SetFloat(Renderer.BlinkProperty, 1f);
        EngineLoop.CollectDraw(list);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
