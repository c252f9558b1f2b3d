using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Copies of each floating number made when the pool wakes.</summary>
    public const int PopupFill = 1;

    /// <summary>Seconds of game time between two health popups; a later one waits its turn.</summary>
    internal const float healthChangeWaitWindow = 0.2f;

    /// <summary>Template of the floating health number (a <see cref="BHealthChangePopup"/>).</summary>
    internal Prefab? healthChangePrefab;

    /// <summary>Template of the frozen notice (a <see cref="BHealthChangePopup"/>).</summary>
    internal Prefab? enemyFrozenPrefab;

    internal ObjectPool? healthChangePool;
    internal ObjectPool? enemyFrozenPool;

    private readonly WaitForSeconds healthChangeWait = new(healthChangeWaitWindow);

    // Game time the last health popup showed.
    private double healthChangeShownAt = double.NegativeInfinity;

    /// <summary>A health popup showed less than <see cref="healthChangeWaitWindow"/> seconds of game time ago.</summary>
    internal bool healthChangeRecentlySpawned => Time.Elapsed - healthChangeShownAt < healthChangeWaitWindow;

    /// <summary>
    /// The floating number of a health change at <paramref name="pos"/> (see <see cref="BHealthChangePopup.Show"/>).
    /// Popups show at least <see cref="healthChangeWaitWindow"/> seconds of game time apart: while one showed
    /// less than that ago, this one is asked again that much later and none is returned now. A change that is not
    /// a number shows nothing.
    /// </summary>
    public static GameObject? CreateHealthChangeEffectAtPos(float change, Vector3 pos, bool critical)
    {
        var self = instance;
        if (self == null)
        {
            return null;
        }

        if (float.IsNaN(change))
        {
            Log.Warning("A health change that is not a number has no popup.");
            return null;
        }

        if (self.healthChangeRecentlySpawned)
        {
            self.StartRoutine(self.showHealthChangeLater(change, pos, critical));
            return null;
        }

        var pool = self.healthChangePool;
        var popup = takePopup(pool, pos);
        if (popup == null)
        {
            return null;
        }

        self.healthChangeShownAt = Time.Elapsed;
        popup.PoolHandle = pool;
        popup.Show(change, pos, critical);
        return popup.GameObject;
    }

    /// <summary>
    /// The "ENEMY FROZEN!" notice over the current room (see <see cref="BHealthChangePopup.ShowFreeze"/>); it goes
    /// back to its pool when it has faded.
    /// </summary>
    public static BHealthChangePopup? CreateFrozenEffect(Vector3 pos)
    {
        var pool = instance?.enemyFrozenPool;
        var popup = takePopup(pool, pos);
        if (popup == null)
        {
            return null;
        }

        popup.PoolHandle = pool;
        popup.ShowFreeze(pos);
        return popup;
    }

    // A popup from the pool; a template without the popup component goes straight back.
    private static BHealthChangePopup? takePopup(ObjectPool? pool, Vector3 pos)
    {
        var item = take(pool, pos);
        var popup = item?.GetComponent<BHealthChangePopup>();
        if (item != null && popup == null)
        {
            pool!.Release(item);
        }

        return popup;
    }

    private IEnumerator showHealthChangeLater(float change, Vector3 pos, bool critical)
    {
        yield return healthChangeWait;
        CreateHealthChangeEffectAtPos(change, pos, critical);
    }
}
