namespace Wendo.Module.Sound;

/// <summary>The shared spreadsheet's form of a sound table, read and written by the field-name JSON mapper.</summary>
[Serializable]
public sealed class SoundSheet
{
    public List<SoundSheetRow>? datas;
}

/// <summary>One row of the sheet: the twelve columns of an entry, the type by its value name.</summary>
[Serializable]
public sealed class SoundSheetRow
{
    public string category1 = "";
    public string category2 = "";
    public string type = "";
    public bool localize;
    public string file_name = "";
    public string ext = "";
    public float delay;
    public bool loop;
    public float interval;
    public float volume;
    public int overlap;
    public string key = "";
}
