using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Picks elements of a caller's list at random without repeating them too soon. Two independent
/// families: balanced picking (<see cref="GetRandom"/>: always one of the least-picked elements)
/// and a draw bag (<see cref="GetRandomSingle"/>: without replacement, refilled when empty). State
/// is kept per list object, by identity: equal lists are served apart, and a list changed after its
/// first use keeps being served from the copy taken then. Main thread only.
/// </summary>
#pragma warning disable IDE1006 // L, the caller's list, is the documented parameter name of every operation
public static class RandomSingleObject<T>
{
    /// <summary>Per copy list: the status records (balanced picking) or the elements still in the bag.</summary>
    internal static readonly Dictionary<List<object?>, List<object?>> SpawnRandomDic = new(ReferenceEqualityComparer.Instance);

    /// <summary>Per caller list: the copy of its elements taken at first use.</summary>
    internal static readonly Dictionary<List<T>, List<object?>> KeyDic = new(ReferenceEqualityComparer.Instance);

    private static readonly EqualityComparer<T> s_Equality = EqualityComparer<T>.Default;

    /// <summary>One element of a list under balanced picking, and how often it has come up.</summary>
    internal sealed class ObjRandomStatus
    {
        public object? obj;
        public bool used;
        public int countUsed;

        public ObjRandomStatus(object? obj, bool used)
        {
            this.obj = obj;
            this.used = used;
        }
    }

    /// <summary>One of the elements returned least often so far; n calls on n elements return each once.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    /// <exception cref="InvalidOperationException">The list is already used as a draw bag.</exception>
    public static T GetRandom(List<T> L)
    {
        var copy = ConvertListToListObject(L);
        if (!SpawnRandomDic.ContainsKey(copy))
        {
            var records = new List<object?>(copy.Count);
            for (int i = 0; i < copy.Count; i++) records.Add(new ObjRandomStatus(copy[i], false));
            SpawnRandomDic[copy] = records;
        }
        return GetRandomRemainOnDic(L);
    }

    /// <summary>The pick step of <see cref="GetRandom"/>, for a list it has already registered.</summary>
    public static T GetRandomRemainOnDic(List<T> L)
    {
        var records = SpawnRandomDic[KeyDic[L]];
        int least = int.MaxValue, groupSize = 0;
        for (int i = 0; i < records.Count; i++)
        {
            int count = Status(records[i]).countUsed;
            if (count < least) { least = count; groupSize = 1; }
            else if (count == least) groupSize++;
        }
        if (groupSize == 0) throw new ArgumentOutOfRangeException(nameof(L), "There is no element to pick from an empty list.");

        int index = RandomSource.Range(0, groupSize);
        for (int i = 0; i < records.Count; i++)
        {
            var status = Status(records[i]);
            if (status.countUsed != least) continue;
            if (index-- > 0) continue;
            status.used = true;
            status.countUsed++;
            return (T)status.obj!;
        }
        throw new InvalidOperationException("Unreachable: the least-used group was counted above.");
    }

    /// <summary>Clears the used flags of L's records; the counts, and so the next picks, stay.</summary>
    public static void ManuaRefesh(List<T> L)
    {
        if (!TryGetState(L, out _, out var state)) return;
        for (int i = 0; i < state.Count; i++)
        {
            if (state[i] is ObjRandomStatus status) status.used = false;
        }
    }

    /// <summary>Draws one element from L's bag, refilling the bag first when it is empty.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    /// <exception cref="InvalidOperationException">The list is already used for balanced picking.</exception>
    public static T GetRandomSingle(List<T> L)
    {
        var copy = ConvertListToListObject(L);
        if (!SpawnRandomDic.TryGetValue(copy, out var bag))
        {
            bag = new List<object?>(copy.Count);
            SpawnRandomDic[copy] = bag;
        }
        ReFill(copy, bag);
        return GetRandomObject(bag);
    }

    /// <summary>True when L's bag is empty (its last element has been drawn); false for a list never used.</summary>
    public static bool CheckIsLastObjInPool(List<T> L) => TryGetState(L, out _, out var bag) && bag.Count == 0;

    /// <summary>Puts every element back into L's bag, in the copy's order.</summary>
    public static void ManualReFill(List<T> L)
    {
        if (!TryGetState(L, out var copy, out var bag)) return;
        bag.Clear();
        bag.AddRange(copy);
    }

    /// <summary>Takes the first element equal to obj out of L's bag.</summary>
    public static void RemoveInTemp(List<T> L, T obj)
    {
        if (!KeyDic.ContainsKey(L))
        {
            Log.Info("khong co list nay trong danh sach quan ly");
            return;
        }
        if (!TryGetState(L, out _, out var bag)) return;
        int index = IndexOf(bag, obj);
        if (index >= 0) bag.RemoveAt(index);
    }

    /// <summary>Adds obj to L's bag, registering L if needed; a list without a bag is left alone.</summary>
    public static void AddObjectToTempList(T obj, List<T> L)
    {
        ConvertListToListObject(L);
        if (!TryGetState(L, out _, out var bag))
        {
            Log.Info("list not remain");
            return;
        }
        AddObjectToTemp(bag, obj);
    }

    /// <summary>A random element of L itself (not its copy) that listEx does not contain.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No element is left to choose.</exception>
    public static T GetRandomException(List<T> listEx, List<T> L)
    {
        int candidates = 0;
        for (int i = 0; i < L.Count; i++)
        {
            if (!Contains(listEx, L[i])) candidates++;
        }
        if (candidates == 0) throw new ArgumentOutOfRangeException(nameof(L), "Every element is excluded; there is none left to pick.");

        int index = RandomSource.Range(0, candidates * 100) % candidates;
        for (int i = 0; i < L.Count; i++)
        {
            if (Contains(listEx, L[i])) continue;
            if (index-- == 0) return L[i];
        }
        throw new InvalidOperationException("Unreachable: the candidates were counted above.");
    }

    /// <summary>
    /// count draws from L's bag; once the bag runs empty it is refilled and the rest are chosen
    /// among elements not yet drawn, so distinct elements never repeat within one call.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">count is larger than the distinct elements of L.</exception>
    public static List<T> GetRandomList(int count, List<T> L)
    {
        var result = new List<T>(Math.Max(count, 0));
        bool excluding = false;
        for (int i = 0; i < count; i++)
        {
            if (!excluding)
            {
                result.Add(GetRandomSingle(L));
                if (CheckIsLastObjInPool(L))
                {
                    ManualReFill(L);
                    excluding = true;
                }
            }
            else
            {
                var item = GetRandomException(result, L);
                RemoveInTemp(L, item);
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>Forgets L and its state; a list registered without a state keeps its registration.</summary>
    public static void Remove(List<T> L)
    {
        if (!KeyDic.TryGetValue(L, out var copy) || !SpawnRandomDic.Remove(copy)) return;
        KeyDic.Remove(L);
    }

    public static void FreeDictionary()
    {
        SpawnRandomDic.Clear();
        KeyDic.Clear();
    }

    /// <summary>The copy of L, taken and registered at first use.</summary>
    private static List<object?> ConvertListToListObject(List<T> L)
    {
        if (KeyDic.TryGetValue(L, out var copy)) return copy;
        copy = new List<object?>(L.Count);
        for (int i = 0; i < L.Count; i++) copy.Add(L[i]);
        KeyDic[L] = copy;
        return copy;
    }

    private static void AddObjectToTemp(List<object?> bag, T obj) => bag.Add(obj);

    private static T GetRandomObject(List<object?> bag)
    {
        if (bag.Count == 0) throw new ArgumentOutOfRangeException(nameof(bag), "There is no element to draw from an empty list.");
        int index = RandomSource.Range(0, bag.Count * 100) % bag.Count;
        var item = AsElement(bag[index]);
        // Removal by equality: with duplicates, the first equal element goes.
        bag.RemoveAt(IndexOf(bag, item));
        return item;
    }

    /// <summary>An empty bag gets all of the copy's elements back; a bag with some left is kept.</summary>
    private static void ReFill(List<object?> copy, List<object?> bag)
    {
        if (bag.Count == 0) bag.AddRange(copy);
    }

    private static bool TryGetState(List<T> L, out List<object?> copy, out List<object?> state)
    {
        state = null!;
        return KeyDic.TryGetValue(L, out copy!) && SpawnRandomDic.TryGetValue(copy, out state!);
    }

    private static ObjRandomStatus Status(object? item) => item as ObjRandomStatus
        ?? throw new InvalidOperationException($"This list of {typeof(T).Name} is used as a draw bag; balanced picking cannot share it.");

    private static T AsElement(object? item) => item is ObjRandomStatus
        ? throw new InvalidOperationException($"This list of {typeof(T).Name} is used for balanced picking; draws cannot share it.")
        : (T)item!;

    private static int IndexOf(List<object?> bag, T obj)
    {
        for (int i = 0; i < bag.Count; i++)
        {
            var item = bag[i];
            if (item is ObjRandomStatus) continue;
            if (s_Equality.Equals((T)item!, obj)) return i;
        }
        return -1;
    }

    private static bool Contains(List<T> list, T item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (s_Equality.Equals(list[i], item)) return true;
        }
        return false;
    }
}
#pragma warning restore IDE1006
