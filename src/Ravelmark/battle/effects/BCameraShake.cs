using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// Shakes the gameplay camera for hits: small for a guarded hit, medium for a hit taken, big for the heaviest
/// blows, or scaled by damage. A new shake first puts the camera back where the running one found it, so shakes
/// never drift the camera.
/// </summary>
public sealed class BCameraShake : Component
{
    private const float SmallShare = 0.015f;
    private const float MediumShare = 0.03f;
    private const float BigShare = 0.06f;
    private const int Vibrato = 30;
    private const float Randomness = 90f;

    private float smallMag;
    private float mediumMag;
    private float bigMag;
    private float smallTime;
    private float mediumTime;
    private float bigTime;
    private Vector3 positionBeforeShake;
    private Action? restore;
    private TweenHandle shake;

    /// <summary>The gameplay camera's shake: set when it wakes, cleared when it is destroyed.</summary>
    public static BCameraShake? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The position the camera returns to when the running shake ends.</summary>
    public Vector3 PositionBeforeShake => positionBeforeShake;

    /// <summary>Strength of a small shake, in world units (1.5 % of the screen's shorter side).</summary>
    public float SmallMagnitude => smallMag;

    /// <summary>Strength of a medium shake (3 % of the shorter side).</summary>
    public float MediumMagnitude => mediumMag;

    /// <summary>Strength of a big shake (6 % of the shorter side).</summary>
    public float BigMagnitude => bigMag;

    public float SmallTime => smallTime;

    public float MediumTime => mediumTime;

    public float BigTime => bigTime;

    /// <summary>A shake is running.</summary>
    public bool IsShaking => shake.IsActive;

    /// <summary>Strength of the last shake started.</summary>
    public Vector3 LastStrength { get; private set; }

    /// <summary>Duration of the last shake started.</summary>
    public float LastTime { get; private set; }

    public void SmallShake() => CustomShake(new Vector3(smallMag, smallMag, 0f), smallTime);

    public void MediumShake() => CustomShake(new Vector3(mediumMag, mediumMag, 0f), mediumTime);

    public void BigShake() => CustomShake(new Vector3(bigMag, bigMag, 0f), bigTime);

    /// <summary>
    /// Shakes the camera's position by up to <paramref name="shakeAmount"/> per axis for <paramref name="time"/>
    /// seconds, fading out, then puts it back. A running shake is completed first, which restores its start.
    /// </summary>
    public void CustomShake(Vector3 shakeAmount, float time)
    {
        Transform.DOComplete();
        positionBeforeShake = Transform.LocalPosition;
        restore ??= restorePosition;
        LastStrength = shakeAmount;
        LastTime = time;

        // Shakes come with every hit, so their tweens are recycled, and the running one is kept by its handle.
        shake = Transform.DOShakePosition(time, shakeAmount, Vibrato, Randomness, fadeOut: true)
            .OnComplete(restore)
            .SetRecyclable()
            .Handle;
    }

    /// <summary>A shake between small (no damage) and medium (100 damage and more).</summary>
    public void GameShake(float damage)
    {
        var t = Math.Clamp(damage / 100f, 0f, 1f);
        var strength = smallMag + ((mediumMag - smallMag) * t);
        var time = smallTime + ((mediumTime - smallTime) * t);
        CustomShake(new Vector3(strength, strength, 0f), time);
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;

        // World units are reference pixels, so the shake reads the same in any window size.
        var m = MathF.Min(Camera.NativeWidth, Camera.NativeHeight);
        smallMag = SmallShare * m;
        mediumMag = MediumShare * m;
        bigMag = BigShare * m;
        smallTime = 0.12f;
        mediumTime = 0.23f;
        bigTime = 0.5f;
        positionBeforeShake = Transform.LocalPosition;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void restorePosition() => Transform.LocalPosition = positionBeforeShake;
}
