using System.Collections;
using Ravelmark.Engine;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// Inactive copies of one template, handed out first-in first-out; it makes a new copy when empty.
/// Objects made by the pool have no parent; whoever acquires one places it and owns it until it is released.
/// Handing an object out and taking it back allocates nothing once the pool has held that many objects.
/// </summary>
public sealed class ObjectPool
{
    private readonly Queue<GameObject> pool = new();
    private readonly Func<GameObject> creator;
    private readonly Action<GameObject, Prefab>? initializer;
    private readonly Prefab defaultMimic;

    /// <param name="_template">The template every pooled object is made from.</param>
    /// <param name="_initializer">Optional set-up run at each acquisition with the object and a model template.</param>
    public ObjectPool(Prefab? _template, Action<GameObject, Prefab>? _initializer = null)
    {
        if (_template == null)
        {
            throw new ArgumentNullException(nameof(_template), "Need a prefab to make the gameobject");
        }

        defaultMimic = _template;
        initializer = _initializer;
        creator = () => _template.Instantiate();
    }

    /// <summary>The number of pooled (available) objects.</summary>
    public int Count => pool.Count;

    /// <summary>Destroys every pooled object, then makes <paramref name="_count"/> new ones into the pool.</summary>
    public void Fill(int _count)
    {
        Clear();
        for (var i = 0; i < _count; i++)
        {
            Release(creator());
        }
    }

    /// <summary>As <see cref="Fill(int)"/>, waiting one frame after each <paramref name="_yieldEvery"/> objects made.</summary>
    public IEnumerator Fill(int _count, int _yieldEvery)
    {
        Clear();
        for (var i = 0; i < _count; i++)
        {
            Release(creator());
            if (_yieldEvery > 0 && (i + 1) % _yieldEvery == 0)
            {
                yield return null;
            }
        }
    }

    public GameObject Acquire() => Acquire(defaultMimic);

    /// <summary>Takes the first live pooled object (making one when empty), activates and initialises it.</summary>
    public GameObject Acquire(Prefab _mimic)
    {
        GameObject item;
        do
        {
            if (pool.Count == 0)
            {
                Release(creator());
            }

            item = pool.Dequeue();
        }
        while (!item.IsAlive);

        item.SetActive(true);
        initializer?.Invoke(item, _mimic);
        return item;
    }

    /// <summary>Returns an object to the pool and deactivates it; none and already pooled objects are ignored.</summary>
    public void Release(GameObject? _item)
    {
        if (_item == null || pool.Contains(_item))
        {
            return;
        }

        pool.Enqueue(_item);
        _item.SetActive(false);
    }

    /// <summary>Destroys every pooled object and empties the pool.</summary>
    public void Clear()
    {
        foreach (var item in pool)
        {
            GameObject.Destroy(item);
        }

        pool.Clear();
    }
}
