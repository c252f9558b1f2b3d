using System.Collections;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// A read-only map of keys to float weights that keeps the order its entries were given in.
/// Weighted choices walk it in that order, so the order is part of the table's meaning.
/// </summary>
/// <typeparam name="K">The key type; each key appears once.</typeparam>
public sealed class WeightTable<K> : IReadOnlyList<KeyValuePair<K, float>>
    where K : notnull
{
    private readonly KeyValuePair<K, float>[] entries;

    /// <summary>
    /// Builds the table from its entries, in order. A repeated key, or a weight that is negative or
    /// not a number, is refused with an argument error.
    /// </summary>
    public WeightTable(params (K Key, float Weight)[] items)
    {
        entries = new KeyValuePair<K, float>[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var (key, weight) = items[i];
            if (float.IsNaN(weight) || weight < 0f)
            {
                throw new ArgumentException($"Weight of {key} must be a number of 0 or more, was {weight}.", nameof(items));
            }

            for (var j = 0; j < i; j++)
            {
                if (EqualityComparer<K>.Default.Equals(entries[j].Key, key))
                {
                    throw new ArgumentException($"Key {key} appears twice in a weight table.", nameof(items));
                }
            }

            entries[i] = new KeyValuePair<K, float>(key, weight);
        }
    }

    /// <summary>The number of entries.</summary>
    public int Count => entries.Length;

    /// <summary>The entry at a position, in the order the table was built.</summary>
    public KeyValuePair<K, float> this[int index] => entries[index];

    /// <summary>The weight of a key; an absent key fails with a key-not-found error.</summary>
    public float this[K key] => TryGetWeight(key, out var weight)
        ? weight
        : throw new KeyNotFoundException($"Key {key} is not in the weight table.");

    /// <summary>Whether the table has an entry for <paramref name="key"/>.</summary>
    public bool ContainsKey(K key) => TryGetWeight(key, out _);

    /// <summary>Looks up the weight of a key.</summary>
    public bool TryGetWeight(K key, out float weight)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (EqualityComparer<K>.Default.Equals(entries[i].Key, key))
            {
                weight = entries[i].Value;
                return true;
            }
        }

        weight = 0f;
        return false;
    }

    /// <inheritdoc/>
    public IEnumerator<KeyValuePair<K, float>> GetEnumerator() => ((IEnumerable<KeyValuePair<K, float>>)entries).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
