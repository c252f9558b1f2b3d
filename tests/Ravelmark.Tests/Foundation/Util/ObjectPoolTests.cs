/*
 * Checks ObjectPool's contract: Fill stocks it, Acquire takes the oldest object, activates it and
 * runs the initialiser, and Release deactivates the object and puts it back. Count covers only the
 * objects waiting in the pool, not those handed out.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class ObjectPoolTests : GameTestBase
{
    /// <summary>
    /// Every call makes a distinct Prefab, so a test can tell which model reached the initialiser.
    /// </summary>
    private static Prefab Template() => new("Spark", () => new GameObject("Spark", active: false));

    [Fact]
    public void A_pool_without_a_template_fails_with_the_documented_message()
    {
        var ex = Assert.Throws<ArgumentNullException>(() => new ObjectPool(null));
        // Compares only the start because ArgumentNullException may append the parameter name to
        // its message.
        Assert.StartsWith("Need a prefab to make the gameobject", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Acquire_is_first_in_first_out_activates_and_initialises_with_the_model()
    {
        var initialised = new List<(GameObject, Prefab)>();
        var template = Template();
        var other = Template();
        var pool = new ObjectPool(template, (o, m) => initialised.Add((o, m)));
        pool.Fill(3);
        Assert.Equal(3, pool.Count);

        var a = pool.Acquire();
        // The model given here replaces the pool's template for the initialiser only; the object
        // still comes from stock, so Count falls from 3 to 1.
        var b = pool.Acquire(other);
        Assert.True(a.ActiveSelf);
        Assert.Equal(1, pool.Count);
        Assert.Equal(new[] { (a, template), (b, other) }, initialised);

        pool.Release(a);
        // Releasing the same object twice must not queue it twice, or two callers could hold it at
        // once. Count goes from 1 to 2, not 3.
        pool.Release(a);
        Assert.Equal(2, pool.Count);
        Assert.False(a.ActiveSelf);
        pool.Release(null);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void An_empty_pool_grows_and_destroyed_pooled_objects_are_skipped()
    {
        var pool = new ObjectPool(Template());
        pool.Fill(2);
        var first = pool.Acquire();
        pool.Release(first);
        // Fill leaves A, B; releasing A gives B, A. So B is destroyed here, A is the survivor, and
        // the last Acquire has to create an object.
        GameObject.Destroy(pool.Acquire());
        var survivor = pool.Acquire();
        Assert.True(survivor.IsAlive);
        Assert.Equal(0, pool.Count);
        Assert.True(pool.Acquire().IsAlive);
    }

    [Fact]
    public void Fill_again_destroys_the_old_objects()
    {
        var pool = new ObjectPool(Template());
        pool.Fill(2);
        var old = pool.Acquire();
        pool.Release(old);
        pool.Fill(1);
        Assert.False(old.IsAlive);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void Handing_out_and_taking_back_a_filled_pool_allocates_nothing()
    {
        var pool = new ObjectPool(Template());
        pool.Fill(3);
        var held = new GameObject[3];
        void Cycle()
        {
            for (var i = 0; i < held.Length; i++)
            {
                held[i] = pool.Acquire();
            }

            for (var i = 0; i < held.Length; i++)
            {
                pool.Release(held[i]);
            }
        }

        // A first cycle outside the measurement absorbs one-time allocations. Holding exactly as
        // many objects as were filled empties the pool without making it grow.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, pool.Count);
    }
}
