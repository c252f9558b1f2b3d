using System.Collections;
using System.Globalization;
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Where the heroines' attack effects are loaded from, by the active heroine.</summary>
    public const string HeroAttackFolder = "Prefabs/Effects/PCAttacks/";

    public const string HalveskAttackPath = HeroAttackFolder + "HalveskAttackEffects";
    public const string ZipwickAttackPath = HeroAttackFolder + "ZipwickAttackEffects";
    public const string ZipwickChargeAttackPath = HeroAttackFolder + "ZipwickChargeAttackEffects";
    public const string BrackwellAttackPath = HeroAttackFolder + "BrackwellAttackEffects";
    public const string BrackwellChargeAttackPath = HeroAttackFolder + "BrackwellChargeAttackEffects";

    /// <summary>Copies of each heroine's effects made once her fighter exists.</summary>
    public const int HalveskAttackFill = 6;

    public const int ZipwickAttackFill = 4;
    public const int ZipwickChargeAttackFill = 1;
    public const int BrackwellAttackFill = 4;
    public const int BrackwellChargeAttackFill = 1;

    /// <summary>The combo step whose effect is Halvesk's charge attack.</summary>
    public const int HalveskChargeStep = 4;

    /// <summary>How far, and in how long, a launched cyclone flies to the right.</summary>
    public const float CycloneFlight = 2048f;

    public const float CycloneFlightTime = 0.3f;

    internal Prefab? halveskAttackPrefab;
    internal Prefab? zipwickAttackPrefab;
    internal Prefab? zipwickChargeAttackPrefab;
    internal Prefab? brackwellAttackPrefab;
    internal Prefab? brackwellChargeAttackPrefab;

    internal ObjectPool? halveskAttackPool;
    internal ObjectPool? zipwickAttackPool;
    internal ObjectPool? zipwickChargeAttackPool;
    internal ObjectPool? brackwellAttackPool;
    internal ObjectPool? brackwellChargeAttackPool;

    private RoutineHandle heroEffectRoutine;

    /// <summary>Halvesk's slash of combo step <paramref name="attackInCycle"/> ("Attack1" to "Attack3"), or her charge attack at 4.</summary>
    public static GameObject? CreateHalveskAttackEffect(int attackInCycle, Vector3 pos)
    {
        var clip = attackInCycle == HalveskChargeStep ? EffectClipNames.ChargeAttack : stepClip(EffectClipNames.Attacks, "Attack", attackInCycle);
        return instance?.playOnce(instance.halveskAttackPool, pos, clip, mirrored: false);
    }

    /// <summary>Zipwick's strike of combo step <paramref name="attackInCycle"/> ("Attack1" to "Attack3").</summary>
    public static GameObject? CreateZipwickAttackEffect(int attackInCycle, Vector3 pos) =>
        instance?.playOnce(instance.zipwickAttackPool, pos, stepClip(EffectClipNames.Attacks, "Attack", attackInCycle), mirrored: false);

    /// <summary>
    /// Zipwick's charge attack ("ChargeAttack", from her strikes' pool); <paramref name="cycloneEffect"/>, when
    /// given, flies <see cref="CycloneFlight"/> units to the right in <see cref="CycloneFlightTime"/> seconds and
    /// then goes back to the cyclone's pool.
    /// </summary>
    public static GameObject? CreateZipwickChargeAttackEffect(Vector3 pos, GameObject? cycloneEffect)
    {
        var self = instance;
        if (self == null)
        {
            return null;
        }

        var strike = self.playOnce(self.zipwickAttackPool, pos, EffectClipNames.ChargeAttack, mirrored: false);
        if (cycloneEffect != null && cycloneEffect.IsAlive)
        {
            var cyclone = cycloneEffect;
            cyclone.Transform.DOMoveX(CycloneFlight, CycloneFlightTime)
                .SetRelative()
                .SetEase(Ease.Linear)
                .OnComplete(() => ReleaseCycloneEffect(cyclone));
        }

        return strike;
    }

    /// <summary>
    /// The cyclone that grows while Zipwick charges, at <paramref name="pos"/>, starting at no size (she grows it)
    /// and spinning ("CycloneLoop"); she hands it back with <see cref="ReleaseCycloneEffect"/>, or it flies off with
    /// her charge attack.
    /// </summary>
    public static GameObject? CreateZipwickCycloneEffect(Vector3 pos)
    {
        var item = take(instance?.zipwickChargeAttackPool, pos);
        if (item == null)
        {
            return null;
        }

        item.Transform.LocalScale = Vector3.Zero;
        playFromStart(item, EffectClipNames.CycloneLoop, true);
        return item;
    }

    /// <summary>Sends a cyclone back to its pool; once the pool is gone (the heroine changed) it is destroyed.</summary>
    public static void ReleaseCycloneEffect(GameObject effect)
    {
        if (effect == null || !effect.IsAlive)
        {
            return;
        }

        effect.Transform.DOKill();
        handBack(instance?.zipwickChargeAttackPool, effect, destroyWithoutPool: true);
    }

    /// <summary>Brackwell's lightning of combo step <paramref name="attackInCycle"/> ("Lightning1" to "Lightning3").</summary>
    public static GameObject? CreateBrackwellAttackEffect(int attackInCycle, Vector3 pos) =>
        instance?.playOnce(instance.brackwellAttackPool, pos, stepClip(EffectClipNames.Lightnings, "Lightning", attackInCycle), mirrored: false);

    /// <summary>Brackwell's charge attack ("animation").</summary>
    public static GameObject? CreateBrackwellChargeAttackEffect(Vector3 pos) =>
        instance?.playOnce(instance.brackwellChargeAttackPool, pos, EffectClipNames.BrackwellCharge, mirrored: false);

    /// <summary>The heroine changed (or the pool woke): her attack effects replace the last heroine's.</summary>
    private void loadProperAttackResource(Alien alien)
    {
        StopRoutine(heroEffectRoutine);
        heroEffectRoutine = StartRoutine(waitForLoadProperAttackResource(alien)).Handle;
    }

    /// <summary>
    /// Drops the last heroine's attack effects, waits for <paramref name="alien"/>'s fighter to stand in the scene,
    /// loads her attack effects and fills their pools, then frees what no longer has a use.
    /// </summary>
    private IEnumerator waitForLoadProperAttackResource(Alien alien)
    {
        dropHeroPools();
        switch (alien)
        {
            case Alien.Halvesk:
                while (GameObject.FindObjectOfType<BHalveskAgent>() == null)
                {
                    yield return null;
                }

                halveskAttackPrefab = Resources.Load(HalveskAttackPath);
                halveskAttackPool = fillPool(halveskAttackPrefab, HalveskAttackFill, copyScale);
                break;
            case Alien.Zipwick:
                while (GameObject.FindObjectOfType<BZipwickAgent>() == null)
                {
                    yield return null;
                }

                zipwickAttackPrefab = Resources.Load(ZipwickAttackPath);
                zipwickAttackPool = fillPool(zipwickAttackPrefab, ZipwickAttackFill, copyScale);
                zipwickChargeAttackPrefab = Resources.Load(ZipwickChargeAttackPath);
                zipwickChargeAttackPool = fillPool(zipwickChargeAttackPrefab, ZipwickChargeAttackFill, copyScale);
                break;
            case Alien.Brackwell:
                while (GameObject.FindObjectOfType<BBrackwellAgent>() == null)
                {
                    yield return null;
                }

                brackwellAttackPrefab = Resources.Load(BrackwellAttackPath);
                brackwellAttackPool = fillPool(brackwellAttackPrefab, BrackwellAttackFill, copyScale);
                brackwellChargeAttackPrefab = Resources.Load(BrackwellChargeAttackPath);
                brackwellChargeAttackPool = fillPool(brackwellChargeAttackPrefab, BrackwellChargeAttackFill, copyScale);
                break;
        }

        Resources.UnloadUnusedAssets();
        GarbageCollection.Collect();
    }

    /// <summary>Forgets the five hero templates and drops every hero pool there is.</summary>
    private void dropHeroPools()
    {
        halveskAttackPrefab = zipwickAttackPrefab = zipwickChargeAttackPrefab = brackwellAttackPrefab = brackwellChargeAttackPrefab = null;
        dropPool(ref halveskAttackPool);
        dropPool(ref zipwickAttackPool);
        dropPool(ref zipwickChargeAttackPool);
        dropPool(ref brackwellAttackPool);
        dropPool(ref brackwellChargeAttackPool);
    }

    // A step's clip name without making a string for the steps there are.
    private static string stepClip(string[] names, string prefix, int step) =>
        step >= 0 && step < names.Length ? names[step] : prefix + step.ToString(CultureInfo.InvariantCulture);
}
