namespace Orvan;

/// <summary>List copies and swaps for reference types and characters.</summary>
public static class FunctionCommon<T>
{
    public static List<T> CloneList(List<T> listObj) => new(listObj);

    /// <summary>Swaps two elements in place and returns the same list.</summary>
    public static List<T> SwapIndex(List<T> listSwap, int index1, int index2)
    {
        (listSwap[index1], listSwap[index2]) = (listSwap[index2], listSwap[index1]);
        return listSwap;
    }

    /// <summary>A new list with target's elements in random order; target is left as it is.</summary>
    public static List<T> Swap(List<T> target)
    {
        var remaining = new List<int>(target.Count);
        for (int i = 0; i < target.Count; i++) remaining.Add(i);
        var result = new List<T>(target.Count);
        for (int i = 0; i < target.Count; i++)
        {
            int r = RandomSource.Range(0, remaining.Count * 1000);
            int at = r % remaining.Count;
            result.Add(target[remaining[at]]);
            remaining.RemoveAt(at);
        }
        return result;
    }

    public static List<T> ArrayToList(T[] array) => new(array);
}
