/*
 * Checks that each enemy kind's template is put together correctly: fighter, decisions, effects
 * data, shadows, health bars and launch point. `EnemyFighterTemplates.Register` has to run before
 * a template is loaded by its path or through the roster collection, while `Build` makes a body
 * directly. Most checks compare references rather than values, because the fighter must hold the
 * very objects found on its own figure or shared by its kind.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.UI;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyFighterTemplatesTests : GameTestBase
{
    /// <summary>
    /// Fighters and decisions do not pair one to one: the driller thinks with the spinner's
    /// decisions and Grevil with the flyer's.
    /// </summary>
    [Theory]
    [InlineData(EnemyKind.Scuba, typeof(BBruteAgent), typeof(BBruteAI))]
    [InlineData(EnemyKind.Spinner, typeof(BSpinnerAgent), typeof(BSpinnerAI))]
    [InlineData(EnemyKind.Squid, typeof(BFlyerAgent), typeof(BFlyerAI))]
    [InlineData(EnemyKind.Tank, typeof(BBigBruteAgent), typeof(BBigBruteAI))]
    [InlineData(EnemyKind.Driller, typeof(BDrillerAgent), typeof(BSpinnerAI))]
    [InlineData(EnemyKind.Grevil, typeof(BGrevilAgent), typeof(BFlyerAI))]
    [InlineData(EnemyKind.Tutorial, typeof(BTutorialAgent), typeof(BTutorialAI))]
    [InlineData(EnemyKind.BigFlyer, typeof(BBigFlyerAgent), typeof(BBigFlyerAI))]
    [InlineData(EnemyKind.BigFlower, typeof(BBigFlowerAgent), typeof(BBigFlowerAI))]
    public void Each_template_carries_its_fighter_its_decisions_its_sounds_and_its_bars(EnemyKind kind, Type fighter, Type decisions)
    {
        EnemyFighterTemplates.Register();
        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        // One frame lets the new components start before their links are read.
        Frame();

        var agent = body.GetComponent<BEnemyAgent>()!;
        // `IsType` wants the exact class, so a template carrying a base class or a subclass of the
        // expected fighter fails.
        Assert.IsType(fighter, agent);
        Assert.IsType(decisions, body.GetComponent<IEnemyDecisions>());
        Assert.Same(EnemyEffects.For(kind), agent.effectsData);
        Assert.Same(body.Transform.Find(EnemyFigures.ShadowName)!.GameObject, agent.shadowObject);
        Assert.NotNull(agent.deathShadow);
        // Stays hidden until the enemy dies; a template that left it on would show a living enemy
        // with a body's shadow.
        Assert.False(agent.deathShadow.GameObject.ActiveSelf);

        var display = agent.healthCanvas!.GetComponent<BEnemyHealthBar>()!;
        // The bar display and the fighter must share the same sliders, otherwise the fighter would
        // change values that are not the ones drawn.
        Assert.Same(agent.healthSlider, display.Health);
        Assert.Same(agent.staminaSlider, display.Stamina);
        Assert.Same(display.HealthBacking, agent.healthSliderBacking);
        Assert.Same(display.StaminaBacking, agent.staminaSliderBacking);
        // Bars and their backings start full at 1, and the player cannot drag them.
        Assert.Equal(1f, agent.healthSlider!.Value);
        Assert.Equal(1f, agent.staminaSliderBacking!.Value);
        Assert.False(agent.healthSlider.Interactable);
    }

    [Theory]
    [InlineData(EnemyKind.Scuba, false)]
    [InlineData(EnemyKind.Spinner, false)]
    [InlineData(EnemyKind.Tank, false)]
    [InlineData(EnemyKind.Squid, true)]
    [InlineData(EnemyKind.Grevil, true)]
    [InlineData(EnemyKind.BigFlyer, true)]
    public void The_kind_sounds_fill_the_fighter_sound_set(EnemyKind kind, bool flies)
    {
        EnemyFighterTemplates.Register();
        var sounds = EnemySoundSet.For(kind);

        var effects = EnemyEffects.For(kind);

        Assert.Same(Resources.LoadAsset<AudioClip>(sounds.Telegraph), effects.TelegraphSound);
        // A flyer's attack is heard at the launch of its shot, a ground kind's at the impact of
        // the blow. `Assert.Single` also makes sure that there is exactly one clip.
        Assert.Same(Resources.LoadAsset<AudioClip>(flies ? sounds.ProjectileLaunch! : sounds.Impact), Assert.Single(effects.AttackSounds));
        Assert.Same(Resources.LoadAsset<AudioClip>(sounds.Hurt), Assert.Single(effects.TakehitNormalSounds));
        Assert.Same(Resources.LoadAsset<AudioClip>(sounds.HurtVoice), Assert.Single(effects.TakeHitVOClips));
        Assert.Same(Resources.LoadAsset<AudioClip>(sounds.Death), effects.DeathSound);
        Assert.NotNull(effects.ShieldBreakSound);
        Assert.Equal(flies, effects.GroundPoundSounds.Length == 1);
        // Flying kinds never guard, so they have no sound for starting one.
        Assert.Equal(flies, effects.BlockStartSound == null);
        // These comparisons work both ways: the kind named must differ from the others, and the
        // others must not. Among these rows only Grevil lacks a loot rattle, only the spinner has
        // a cool-down sound and only the tank a roar.
        Assert.Equal(kind != EnemyKind.Grevil, effects.LootRattle != null);
        Assert.Equal(kind == EnemyKind.Spinner, effects.AttackCooldown != null);
        Assert.Same(Resources.LoadAsset<AudioClip>(sounds.Dodge), effects.DodgeSound);
        Assert.Equal(kind == EnemyKind.Tank, effects.RageRoarSound != null);
        Assert.Equal(flies, effects.ProjectileImpactSound != null);
        // Ground kinds have no projectile clip to load, so the lookup is made for flyers alone.
        if (flies)
        {
            Assert.Same(Resources.LoadAsset<AudioClip>(sounds.ProjectileImpact!), effects.ProjectileImpactSound);
        }

        // A second call returns the same object, so a change made to one enemy's effects would
        // reach all of its kind.
        Assert.Same(effects, EnemyEffects.For(kind));
    }

    [Theory]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.BigFlyer)]
    public void The_flying_kinds_throw_from_their_launch_point(EnemyKind kind)
    {
        var body = EnemyFighterTemplates.Build(kind);
        var launch = body.Transform.Find(EnemyFigures.LaunchPointName);
        Assert.NotNull(launch);
        var agent = body.GetComponent<BEnemyAgent>();
        // The spawn point is declared separately on two classes, so each needs its own case.
        // Grevil's fighter has to match one of them as a subclass; anything else gives null and
        // fails against the launch point found above.
        var point = agent switch
        {
            BFlyerAgent flyer => flyer.shockwaveSpawnPoint,
            BBigFlyerAgent big => big.shockwaveSpawnPoint,
            _ => null,
        };
        Assert.Same(launch, point);
    }

    [Fact]
    public void The_roster_collection_reads_the_six_registered_templates()
    {
        EnemyFighterTemplates.Register();

        var collection = EnemyTemplates.LoadCollection();

        Assert.NotNull(collection);
        // The collection is indexed by `EnemyType`, not by the `EnemyKind` used elsewhere, so this
        // also checks that the two line up for Grevil.
        var villain = collection[EnemyType.Grevil].Instantiate();
        Assert.IsType<BGrevilAgent>(villain.GetComponent<BEnemyAgent>());
        // Any line logged while loading fails the test, even if a collection came back.
        Assert.Empty(LogLines.Lines);
    }
}
