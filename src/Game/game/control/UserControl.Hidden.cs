namespace Nuvelia.Control;

public static partial class UserControl
{
    /// <summary>
    /// Adds one hidden ending {theme, character} that was not earned yet, avoiding the previous ending's theme
    /// and character while another pair is free. False only when all twenty are earned.
    /// </summary>
    private static bool CreateHidden()
    {
        var s = S;
        if (s.HiddenDataList is { Count: >= HiddenEndingCount }) return false;
        if (HiddenPairs.Next(s.HiddenDataList, GetADDHiddenData) is { } added) (s.HiddenDataList ??= new List<KeyValueData>()).Add(added);
        return true;
    }

    /// <summary>The first theme (in list order) with a free character gives a random one of its free characters.</summary>
    private static KeyValueData? GetADDHiddenData(List<int> grouplist, List<int> characterlist) =>
        HiddenPairs.FirstFree(S.HiddenDataList, grouplist, characterlist);
}
