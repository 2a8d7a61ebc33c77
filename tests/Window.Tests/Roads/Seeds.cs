using Engine.Storage;

namespace Window.Tests.Roads;

/// <summary>Stored progress the roads start from, written as the game stores it, and where its pictures stand.</summary>
internal static class Seeds
{
    /// <summary>The diaper, the content table's activity 0, offered to dobo, baby 1.</summary>
    public static void DiaperOfferedToDobo(SettingsStore store) => store.SetString("tumbi_talk", "{\"1\":0}");

    /// <summary>Step 0 with four wins stored (babies 0, 2, 3 and 4) and the diaper offered to dobo: the next win grows them.</summary>
    public static void FourWinsOfStep0(SettingsStore store)
    {
        DiaperOfferedToDobo(store);
        store.SetInt("tumbi_stepcount", 0);
        store.SetInt("tumbi_playcount", 4);
        store.SetString("tumbi_lastgameclear", "[{\"key\":0,\"value\":0},{\"key\":2,\"value\":4},{\"key\":3,\"value\":5},{\"key\":4,\"value\":6}]");
    }

    /// <summary>Every one of the twenty costumes (four themes for each of the five babies) won.</summary>
    public static void AllTwentyCostumes(SettingsStore store)
    {
        var all = Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(c => $"{{\"key\":{t},\"value\":{c}}}"));
        store.SetString("tumbi_hidden", "[" + string.Join(",", all) + "]");
    }

    /// <summary>The step chooser's main button in the lower-left corner, and its second sub button once open.</summary>
    public static readonly (int X, int Y) ChooserMain = (100, 620);

    public static readonly (int X, int Y) ChooserSecondSub = (320, 620);

    /// <summary>dobo's talk bubble in the lobby, in 1280x720 reference pixels.</summary>
    public static readonly (int X, int Y) DoboBubble = (390, 315);

    /// <summary>
    /// The loading view's warning that its white background is on already, which every return from an activity
    /// logs (its template starts opaque); left to the screen effects, and the one warning those roads allow.
    /// </summary>
    public const string LoadingBackgroundTwice = "이미 Background가 활성화 되어 있습니다.";

    /// <summary>The lobby's home button.</summary>
    public static readonly (int X, int Y) LobbyHome = (90, 90);

    /// <summary>dobo's colour, which the heart of a win of his takes in the gauge.</summary>
    public static readonly (int R, int G, int B) DoboBlue = (95, 176, 255);

    /// <summary>True when the heart gauge's place <paramref name="index"/> (0 to 4, left to right) is mostly of the colour.</summary>
    public static bool HeartIs(Screenshot shot, int index, (int R, int G, int B) colour)
    {
        var x = 390 + index * 100;
        return shot.Count(x - 15, 85, x + 15, 115, p => Math.Abs(p.R - colour.R) < 30 && Math.Abs(p.G - colour.G) < 30 && Math.Abs(p.B - colour.B) < 30) > 300;
    }
}
