using Engine.Core;

namespace Nuvelia.Scripts.Common;

/// <summary>Shared helpers of the lobby, the album and every activity. Keeps no state.</summary>
public static partial class Common
{
    /// <summary><paramref name="count"/> distinct values of 0..maxCount-1 in the order drawn.</summary>
    public static List<int> GetRandomIndexList(int count, int maxCount)
    {
        var result = new List<int>(count);
        FillRandomIndexList(result, count, maxCount, new List<int>(maxCount));
        return result;
    }

    /// <summary>
    /// As <see cref="GetRandomIndexList"/>, drawing the same numbers, into <paramref name="result"/> with
    /// <paramref name="scratch"/> as the pool: for games that pick again and again and keep their lists.
    /// </summary>
    public static void FillRandomIndexList(List<int> result, int count, int maxCount, List<int> scratch)
    {
        if (count > maxCount) throw new ArgumentOutOfRangeException(nameof(count), "count must not exceed maxCount");
        var random = EngineContext.Current.Random;
        scratch.Clear();
        for (var i = 0; i < maxCount; i++) scratch.Add(i);
        result.Clear();
        for (var i = 0; i < count; i++)
        {
            var at = random.Range(0, scratch.Count);
            result.Add(scratch[at]);
            scratch.RemoveAt(at);
        }
    }

    /// <summary>Sattolo's shuffle: every element leaves its place and the result is one cycle.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        var random = EngineContext.Current.Random;
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ShuffleArray<T>(T[] array) => ShuffleList(array);
}
