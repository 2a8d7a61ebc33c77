namespace Nuvelia.Control;

public static partial class UserControl
{
    /// <summary>
    /// Rewrites the progress to one win before the last hidden ending: every stored key is deleted, the step is 2
    /// with four wins, and nineteen endings are collected (all but the fifth baby's villain).
    /// </summary>
    public static void Test()
    {
        var s = S;
        if (s.TalkDictionary is null) return;
        Store.DeleteAll();
        SaveStep(2);
        s.TalkDictionary.Clear();
        s.TalkDictionary = null;
        s.LastClearDataList = [new(0, 1), new(1, 2), new(2, 10), new(3, 11)];
        s.HiddenDataList = Enumerable.Range(0, HiddenEndingCount - 1).Select(i => new KeyValueData(i % 4, i % 5)).ToList();
    }
}
