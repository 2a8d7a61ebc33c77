namespace Wendo.Module.Utility;

// Random picks and shuffles on the engine's one random source, so a seeded run repeats them.
public sealed partial class Util
{
    /// <summary>
    /// Distinct whole numbers from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive) in
    /// the order drawn, as many as <paramref name="lenth"/> or as the range holds, whichever is fewer.
    /// </summary>
    public int[] GetRandomArray(int lenth, int min, int max)
    {
        var count = Math.Max(0, Math.Min(max - min, lenth));
        var result = new int[count];
        var taken = new HashSet<int>();
        for (var i = 0; i < count; i++)
        {
            int value;
            do value = Context.Random.Range(min, max);
            while (!taken.Add(value));
            result[i] = value;
        }
        return result;
    }

    /// <summary>As many swaps as elements, each of two positions drawn over the whole array (a position may meet itself).</summary>
    public T[] ShuffleArray<T>(T[] array)
    {
        Shuffle(array);
        return array;
    }

    /// <summary>The same shuffle on a list.</summary>
    public List<T> ShuffleList<T>(List<T> list)
    {
        Shuffle(list);
        return list;
    }

    private void Shuffle<T>(IList<T> items)
    {
        for (var round = 0; round < items.Count; round++)
        {
            var a = Context.Random.Range(0, items.Count);
            var b = Context.Random.Range(0, items.Count);
            (items[a], items[b]) = (items[b], items[a]);
        }
    }
}
