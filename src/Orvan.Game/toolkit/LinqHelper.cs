namespace Orvan.Linq;

/// <summary>
/// List queries for per-frame code: index loops, no enumerators, and results written into
/// containers the caller keeps and reuses, so nothing is allocated once they are warm.
/// </summary>
public static class LinqHelper
{
    /// <summary>Runs action on each element, re-reading the count each step so the action may append.</summary>
    public static void Foreach<T>(IList<T> items, Action<T> action)
    {
        for (int i = 0; i < items.Count; i++) action(items[i]);
    }

    /// <summary>Clears results (making it when null), fills it with the elements that pass func and returns it.</summary>
    public static List<T> Where<T>(IList<T> items, List<T>? results, Func<T, bool> func)
    {
        results ??= new List<T>(items.Count);
        results.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i])) results.Add(items[i]);
        }
        return results;
    }

    public static List<TResult> Select<T, TResult>(IList<T> items, List<TResult>? results, Func<T, TResult> func)
    {
        results ??= new List<TResult>(items.Count);
        results.Clear();
        for (int i = 0; i < items.Count; i++) results.Add(func(items[i]));
        return results;
    }

    public static List<T> ToList<T>(IList<T> source, List<T>? results)
    {
        results ??= new List<T>(source.Count);
        results.Clear();
        for (int i = 0; i < source.Count; i++) results.Add(source[i]);
        return results;
    }

    /// <exception cref="ArgumentException">Two elements have the same key.</exception>
    public static Dictionary<TKey, T> ToDictionary<T, TKey>(IList<T> items, Dictionary<TKey, T>? dictionary, Func<T, TKey> keySelector) where TKey : notnull
    {
        dictionary ??= new Dictionary<TKey, T>(items.Count);
        dictionary.Clear();
        for (int i = 0; i < items.Count; i++) dictionary.Add(keySelector(items[i]), items[i]);
        return dictionary;
    }

    public static TAccumulate Aggregate<T, TAccumulate>(IList<T> items, TAccumulate seed, Func<TAccumulate, T, TAccumulate> accumulator)
    {
        var result = seed;
        for (int i = 0; i < items.Count; i++) result = accumulator(result, items[i]);
        return result;
    }

    public static bool All<T>(IList<T> items, Func<T, bool> func)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!func(items[i])) return false;
        }
        return true;
    }

    public static bool Any<T>(IList<T> items, Func<T, bool> func)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i])) return true;
        }
        return false;
    }

    /// <summary>The first element that passes func, or the type's default.</summary>
    public static T? Find<T>(IList<T> items, Func<T, bool> func)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i])) return items[i];
        }
        return default;
    }

    /// <summary>The index of the first element that passes func, or −1.</summary>
    public static int FindIndex<T>(IList<T> items, Func<T, bool> func)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i])) return i;
        }
        return -1;
    }

    /// <summary>The smallest key. An empty list is an index error.</summary>
    public static int Min<T>(IList<T> items, Func<T, int> func)
    {
        int min = func(items[0]);
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i]) < min) min = func(items[i]);
        }
        return min;
    }

    /// <inheritdoc cref="Min{T}(IList{T}, Func{T, int})"/>
    public static float Min<T>(IList<T> items, Func<T, float> func)
    {
        float min = func(items[0]);
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i]) < min) min = func(items[i]);
        }
        return min;
    }

    /// <summary>The largest key. An empty list is an index error.</summary>
    public static int Max<T>(IList<T> items, Func<T, int> func)
    {
        int max = func(items[0]);
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i]) > max) max = func(items[i]);
        }
        return max;
    }

    /// <inheritdoc cref="Max{T}(IList{T}, Func{T, int})"/>
    public static float Max<T>(IList<T> items, Func<T, float> func)
    {
        float max = func(items[0]);
        for (int i = 0; i < items.Count; i++)
        {
            if (func(items[i]) > max) max = func(items[i]);
        }
        return max;
    }

    /// <summary>
    /// Sorts the list itself ascending by key and returns it. A selection sort with swaps: fine
    /// for the short lists it is meant for; equal keys may change their order.
    /// </summary>
    public static List<T> OrderBy<T>(List<T> items, Func<T, float> func)
    {
        for (int i = 0; i < items.Count; i++)
        {
            float held = func(items[i]);
            for (int j = i + 1; j < items.Count; j++)
            {
                float key = func(items[j]);
                if (held > key)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    held = key;
                }
            }
        }
        return items;
    }

    public static float Sum<T>(IList<T> items, Func<T, float> func)
    {
        float sum = 0;
        for (int i = 0; i < items.Count; i++) sum += func(items[i]);
        return sum;
    }

    /// <summary>The element at 0; an empty list is an index error.</summary>
    public static T First<T>(IList<T> items) => items[0];

    /// <summary>The element at count − 1; an empty list is an index error.</summary>
    public static T Last<T>(IList<T> items) => items[items.Count - 1];
}
