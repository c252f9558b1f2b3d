using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Content;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Content;

/// <summary>
/// Content made ahead is ready before a scene shows: through the transit scene into a battle against a kind
/// never seen before in the process, neither the frame that builds the battle nor its first frames make a
/// texture or a sound clip.
/// </summary>
public sealed class ContentPreparationTests : GameTestBase
{
    private const string Arena = "content-test-arena";

    [Theory]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.BigFlyer)]
    public void A_battle_with_a_never_seen_kind_makes_no_texture_or_clip_in_its_first_frames(EnemyKind kind)
    {
        foreach (var forget in StaticResets.Caches)
        {
            forget();
        }

        ContentRegistry.RegisterAll();
        SceneManager.Register(Arena, () => BuildArena(kind));
        ContentPreparation.Begin(cache: null);
        BEmptySceneDebug.nextScene = Arena;
        SceneManager.LoadScene(SceneNames.EmptyDebug);

        // Frames go on at full speed while the workers make the content; the transit scene waits for it. A frame
        // is measured only once the workers are done: while they run, what they make in the background would
        // count against the frame that happens to be going on.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (SceneManager.ActiveSceneName != Arena)
        {
            var measured = !Preload.IsRunning;
            var (textures, clips) = (NextTextureId(), NextClipId());
            Frame();
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "The transit scene never went on to the battle.");
            if (measured && SceneManager.ActiveSceneName == Arena)
            {
                Assert.Equal((1, 1), (NextTextureId() - textures, NextClipId() - clips));
            }
        }

        Assert.NotNull(ContentPreparation.Last);
        for (var i = 0; i < 30; i++)
        {
            var (textures, clips) = (NextTextureId(), NextClipId());
            Frame();
            Assert.True((NextTextureId() - textures, NextClipId() - clips) == (1, 1), $"Battle frame {i} made a texture or a clip.");
        }
    }

    [Theory]
    [InlineData(ParticleShape.SoftDot)]
    [InlineData(ParticleShape.Star)]
    public void The_particles_white_textures_are_made_ahead_so_a_first_burst_paints_nothing(ParticleShape shape)
    {
        ContentRegistry.RegisterAll();
        ContentPreparation.Begin(cache: null);
        ContentPreparation.Finish();
        var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.Shape = shape;
        emitter.Emit(8);

        var textures = NextTextureId();
        EngineLoop.CollectDraw(new DrawList());

        Assert.Equal(1, NextTextureId() - textures);
    }

    // Texture and clip ids count up by one for each one made: a probe's id, less the last probe's, is one more
    // than the number made in between.
    private static int NextTextureId() => new Texture(1, 1, "probe").Id;

    private static int NextClipId() => new AudioClip("probe", new float[1]).Id;

    private static void BuildArena(EnemyKind kind)
    {
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<BCameraShake>();
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        BattleHud.Build();
        BattleEffects.Build();
        var heroine = HeroineFighters.Spawn(Alien.Halvesk)!;
        heroine.Transform.Position = new Vector3(-560f, SceneBackdrop.HorizonY, 0f);
        var enemy = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        enemy.Transform.Position = new Vector3(460f, SceneBackdrop.HorizonY, 0f);
    }
}
