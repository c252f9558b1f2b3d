/*
 * Registers three still scenes that show battle effects in rows, each effect frozen at a chosen
 * time of its clip. Register ties a scene name to Build and one table of cells. Build sets up the
 * effects, the camera and the labelled stage, then loads each cell's template, places it and
 * passes it to hold, which sets the clip and stops playback. For the fighters' scene, number adds
 * three popups in space the table leaves free. To show another effect, add a cell to a table.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Every battle effect template held at a telling moment of its clip, on a plain stage: "Fixture.EffectsGallery"
/// shows the fighters' effects, banners and numbers, "Fixture.EffectsGallery.Attacks" Halvesk's and Zipwick's
/// attack effects and the mods' bursts, "Fixture.EffectsGallery.Storms" Brackwell's lightning. Each cell is the template itself (not the pool), its clip set and stopped.
/// </summary>
public static class EffectsGallery
{
    public const string FightersName = "Fixture.EffectsGallery";
    public const string AttacksName = "Fixture.EffectsGallery.Attacks";
    public const string StormsName = "Fixture.EffectsGallery.Storms";

    /// <summary>
    /// One zoom serves the three scenes, whose cells run from x -1500 to 1300, so a cell placed
    /// much further out needs this checked too.
    /// </summary>
    private const float Zoom = 0.62f;

    /// <summary>
    /// World heights indexed by Cell.Row, which must therefore be 0, 1 or 2. The stage receives the
    /// same heights as the effects.
    /// </summary>
    private static readonly float[] Rows = { 380f, -180f, -720f };

    /// <summary>
    /// Row 1 ends at x 200 here because Build puts the numbers between x 1000 and 1300 of that row.
    /// The slash labels count from 1 while their clip indexes count from 0.
    /// </summary>
    private static readonly Cell[] Fighters =
    {
        new(HitEffects.NormalHitPath, EffectClipNames.AttackSlashes[0], 0.09f, -1250f, 0, 250f, "slash 1"),
        new(HitEffects.NormalHitPath, EffectClipNames.AttackSlashes[1], 0.09f, -750f, 0, 250f, "slash 2"),
        new(HitEffects.NormalHitPath, EffectClipNames.AttackSlashes[2], 0.13f, -250f, 0, 250f, "slash 3"),
        new(GuardEffects.ShieldPath, EffectClipNames.EnergyBlockLoop, 0.3f, 250f, 0, 0f, "shield"),
        new(HitEffects.BlockSparkPath, EffectClipNames.BlockHit, 0.07f, 750f, 0, 0f, "block"),
        new(HitEffects.PerfectBlockPath, EffectClipNames.Perfect, 0.15f, 1250f, 0, 0f, "perfect"),
        new(StunEffect.Path, EffectClipNames.StunFX, 0.1f, -1250f, 1, 330f, "stun"),
        new(HealEffect.Path, EffectClipNames.Heal2, 0.3f, -750f, 1, 200f, "heal"),
        new(BannerEffects.FightPath, EffectClipNames.FightIn, 0.45f, 200f, 1, 220f, "fight"),
        new(BannerEffects.DefeatPath, EffectClipNames.DefeatIn, 0.45f, -700f, 2, 220f, "defeat"),
        new(BannerEffects.OutOfTimePath, EffectClipNames.OutOfTimeIn, 0.45f, 600f, 2, 220f, "out of time"),
    };

    /// <summary>
    /// Unlike the slashes, the numbers in these labels equal the clip's index, so "halvesk 3" plays
    /// Attacks[3].
    /// </summary>
    private static readonly Cell[] Attacks =
    {
        new(BEffectsPool.HalveskAttackPath, EffectClipNames.Attacks[1], 0.1f, -1500f, 0, 0f, "halvesk 1"),
        new(BEffectsPool.HalveskAttackPath, EffectClipNames.Attacks[3], 0.12f, -600f, 0, 0f, "halvesk 3"),
        new(BEffectsPool.HalveskAttackPath, EffectClipNames.ChargeAttack, 0.2f, 300f, 0, 0f, "halvesk charge"),
        new(BEffectsPool.ZipwickAttackPath, EffectClipNames.Attacks[1], 0.1f, -1500f, 1, 0f, "zipwick 1"),
        new(BEffectsPool.ZipwickAttackPath, EffectClipNames.Attacks[3], 0.1f, -800f, 1, 0f, "zipwick 3"),
        new(BEffectsPool.ZipwickAttackPath, EffectClipNames.ChargeAttack, 0.15f, -100f, 1, 0f, "zipwick charge"),
        new(BEffectsPool.ZipwickChargeAttackPath, EffectClipNames.CycloneLoop, 0.1f, 1100f, 1, 0f, "cyclone"),
        new(BEffectsPool.PoisonEffectPath, EffectClipNames.PoisonFX, 0.3f, -1250f, 2, 0f, "poison"),
        new(BEffectsPool.CritEffectPath, EffectClipNames.CriticalHitFast, 0.15f, -600f, 2, 0f, "crit"),
        new(BEffectsPool.SapEffectPath, EffectClipNames.SapFX, 0.3f, 50f, 2, 0f, "sap"),
        new(BEffectsPool.GearEffectPath, EffectClipNames.GearAnim, 0.15f, 650f, 2, 0f, "gear"),
    };

    /// <summary>
    /// The four cells share the lowest row, which leaves the two rows above them empty.
    /// </summary>
    private static readonly Cell[] Storms =
    {
        new(BEffectsPool.BrackwellAttackPath, EffectClipNames.Lightnings[1], 0.08f, -1500f, 2, 0f, "lightning 1"),
        new(BEffectsPool.BrackwellAttackPath, EffectClipNames.Lightnings[2], 0.12f, -800f, 2, 0f, "lightning 2"),
        new(BEffectsPool.BrackwellAttackPath, EffectClipNames.Lightnings[3], 0.2f, -100f, 2, 0f, "lightning 3"),
        new(BEffectsPool.BrackwellChargeAttackPath, EffectClipNames.BrackwellCharge, 0.4f, 600f, 2, 0f, "storm"),
    };

    public static void Register()
    {
        SceneManager.Register(FightersName, () => Build(Fighters, withNumbers: true));
        SceneManager.Register(AttacksName, () => Build(Attacks, withNumbers: false));
        SceneManager.Register(StormsName, () => Build(Storms, withNumbers: false));
    }

    private static void Build(Cell[] cells, bool withNumbers)
    {
        // Runs before the loads below, whose results are used without a null check.
        BattleEffects.Register();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.Zoom = Zoom;
        var stage = new GameObject("Stage").AddComponent<GalleryStage>();
        stage.Rows = Rows;
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            // Lift raises the effect but not its label: "stun" has row 1 and lift 330, so it
            // stands at -180 + 330 = 150 while its label stays at -220.
            var at = new Vector3(cell.X, Rows[cell.Row] + cell.Lift, 0f);
            stage.Labels.Add((cell.Label, new Vector2(cell.X, Rows[cell.Row] - 40f)));
            // A path that loads nothing throws here instead of leaving a gap in the gallery.
            var effect = Resources.Load(cell.Path)!.Instantiate();
            effect.Transform.Position = at;
            hold(effect, cell.Clip, cell.Time);
        }

        if (withNumbers)
        {
            // The first two stand level at -180 + 250 = 70, and the larger third sits between them
            // at 240.
            number("-25", new Vector3(1000f, Rows[1] + 250f, 0f), PopupTemplates.Loss, 1f);
            number("+3", new Vector3(1300f, Rows[1] + 250f, 0f), PopupTemplates.Gain, 1f);
            number("-88", new Vector3(1150f, Rows[1] + 420f, 0f), PopupTemplates.Loss, 1.25f);
        }
    }

    // Sets the clip on every player of the effect at the time asked and stops it there.
    private static void hold(GameObject effect, string clip, float time)
    {
        var players = new List<ClipPlayer>();
        // Includes inactive children, so a player on a part that is switched off is posed as well.
        effect.GetComponentsInChildren(players, includeInactive: true);
        foreach (var player in players)
        {
            // The loop flag comes from the player's own clip set, and is false when there is no
            // set or the clip is not in it.
            var entry = player.SetAnimation(0, clip, player.Clips?.Find(clip)?.Loop ?? false);
            if (entry != null)
            {
                entry.TrackTime = time;
            }

            // Applies even when no entry came back, so a player without this clip is stopped too.
            player.TimeScale = 0f;
        }

        // Sprite animations are handled apart from clip players, and just one animator is posed.
        // Play must succeed before Advance moves it to the time and Stop holds it there.
        var animator = effect.GetComponentInChildren<SpriteAnimator>(includeInactive: true);
        if (animator != null && animator.Play(clip))
        {
            animator.Advance(time);
            animator.Stop();
        }
    }

    private static void number(string text, Vector3 at, Color color, float scale)
    {
        var label = Resources.Load(PopupTemplates.HealthChangePath)!.Instantiate().GetComponent<TextRenderer>()!;
        label.Transform.Position = at;
        label.Text = text;
        label.Color = color;
        // Multiplies the template's own size, so 1.25 gives a number a quarter larger than its
        // neighbours.
        label.FontSize *= scale;
        // With the popup component off, the label is left as set here.
        label.GetComponent<BHealthChangePopup>()!.Enabled = false;
    }

    /// <summary>
    /// Row is an index into Rows, X and Lift are world units, and Time is the point in Clip at
    /// which the effect is held.
    /// </summary>
    private sealed record Cell(string Path, string Clip, float Time, float X, int Row, float Lift, string Label);
}
