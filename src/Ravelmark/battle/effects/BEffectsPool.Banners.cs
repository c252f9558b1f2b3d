using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Copies of each banner made when the pool wakes.</summary>
    public const int BannerFill = 1;

    /// <summary>Where on the screen a banner stands: this share of the screen's width from the left …</summary>
    public const float BannerScreenX = 0.48f;

    /// <summary>… and this share of its height from the bottom.</summary>
    public const float BannerScreenY = 0.37f;

    /// <summary>Seconds after a banner's "In" clip began that its "Out" clip begins.</summary>
    public const float BannerOutDelay = 0.5f;

    /// <summary>Template of the fight banner ("FightIn", "FightOut").</summary>
    internal Prefab? fightTextPrefab;

    /// <summary>Template of the defeat banner ("DefeatIn", "DefeatOut").</summary>
    internal Prefab? defeatTextPrefab;

    /// <summary>Template of the out-of-time banner ("OOTIn", "OOTOut").</summary>
    internal Prefab? outOfTimeTextPrefab;

    internal ObjectPool? fightTextPool;
    internal ObjectPool? defeatTextPool;
    internal ObjectPool? outOfTimePool;

    /// <summary>The fight banner as a battle begins; back to its pool when "FightOut" ends.</summary>
    public static GameObject? CreateFightText() =>
        instance?.showBanner(instance.fightTextPool, EffectClipNames.FightIn, EffectClipNames.FightOut);

    /// <summary>The defeat banner as a run ends; back to its pool when "DefeatOut" ends.</summary>
    public static GameObject? CreateDefeatText() =>
        instance?.showBanner(instance.defeatTextPool, EffectClipNames.DefeatIn, EffectClipNames.DefeatOut);

    /// <summary>The out-of-time banner as the run timer runs out; back to its pool when "OOTOut" ends.</summary>
    public static GameObject? CreateOutOfTimeText() =>
        instance?.showBanner(instance.outOfTimePool, EffectClipNames.OutOfTimeIn, EffectClipNames.OutOfTimeOut);

    /// <summary>
    /// The world point a banner stands on: under the screen point (<see cref="BannerScreenX"/> of the width,
    /// <see cref="BannerScreenY"/> of the height) of the main camera, or of a view centred on the origin without one.
    /// </summary>
    public static Vector3 BannerPosition()
    {
        var screen = new Vector2(BannerScreenX * Camera.NativeWidth, BannerScreenY * Camera.NativeHeight);
        var camera = Camera.Main;
        var world = camera != null
            ? camera.ScreenToWorldPoint(screen)
            : screen - new Vector2(Camera.NativeWidth * 0.5f, Camera.NativeHeight * 0.5f);
        return new Vector3(world.X, world.Y, 0f);
    }

    // "In" plays, "Out" begins half a second after "In" began, and the banner goes back when "Out" ends.
    private GameObject? showBanner(ObjectPool? pool, string inClip, string outClip)
    {
        var back = returnOf(pool);
        var item = take(pool, BannerPosition());
        if (item == null || back == null)
        {
            return null;
        }

        var player = playerOf(item);
        var exit = player?.SetAnimation(0, inClip, false) != null
            ? player.AddAnimation(0, outClip, false, BannerOutDelay)
            : null;
        if (exit == null)
        {
            back.Release(item);
            return null;
        }

        exit.Complete += back.ClipDone;
        return item;
    }
}
