using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Json;
using Engine.Net;
using Wendo.Module.Sound;

public sealed partial class GoogleSheetManager
{
    /// <summary>
    /// The script's address with the sheet, the categories and the document id as its query, each value escaped
    /// so that a space, "&amp;" or Hangul in a sheet name arrives whole.
    /// </summary>
    public string MakeURL()
    {
        var address = DOCUMENT_URL_PREFIX.Length > 0 ? GOOGLE_SHEET_URL.Replace(DOCUMENT_URL_PREFIX, "", StringComparison.Ordinal) : GOOGLE_SHEET_URL;
        var documentId = address.Split('/')[0];
        return GOOGLE_SCRIPT_APP_URL + "?sheetName=" + Uri.EscapeDataString(sheetName) + "&category1=" + Uri.EscapeDataString(category1) +
               "&category2=" + Uri.EscapeDataString(category2) + "&sheetId=" + Uri.EscapeDataString(documentId);
    }

    /// <summary>The clips of an entry: one by name, or every number of a range ("fx_1~3") that exists, under the root of its type.</summary>
    public AudioClip[] GetClipsByName(ESoundType type, string fileName)
    {
        var root = type switch
        {
            ESoundType.Bgm => BGM_PATH_ROOT,
            ESoundType.Narration => NARRATION_PATH_ROOT,
            ESoundType.Effect => EFFECT_PATH_ROOT,
            ESoundType.UI => UI_PATH_ROOT,
            _ => "",
        };
        if (root.Length > 0 && !root.EndsWith('/')) root += "/";
        var resources = Context.Resources;
        if (!fileName.Contains('~')) return resources.TryLoad<AudioClip>(root + fileName) is { } clip ? [clip] : [];
        if (!SoundClipRange.TryParse(fileName, out var prefix, out var first, out var last)) return [];
        var clips = new List<AudioClip>();
        for (var n = first; n <= last; n++)
        {
            if (resources.TryLoad<AudioClip>(root + prefix + n.ToString(CultureInfo.InvariantCulture)) is { } found) clips.Add(found);
        }
        return [.. clips];
    }

    /// <summary>Sends the GET, hands the reply's text on (an error status's body too); after a network failure logs it and calls <paramref name="onFailed"/>.</summary>
    public IEnumerator CWebGetRequest(Action<string> cbResult, Action onFailed)
    {
        using var request = WebRequest.Get(MakeURL());
        request.Timeout = timeout;
        yield return Exchange(request, cbResult, onFailed);
    }

    /// <summary>Posts the table as the sheet's JSON, "application/json", and hands the reply's text on as the GET does.</summary>
    public IEnumerator CWebPostRequest(SoundSourceData soundSourceData, Action<string> cbResult, Action onFailed)
    {
        var body = JsonMapper.ToJson(soundSourceData.ToSoundSheet());
        Log.Info(body);
        using var request = WebRequest.Post(MakeURL(), body, "application/json");
        request.Timeout = timeout;
        yield return Exchange(request, cbResult, onFailed);
    }

    private static IEnumerator Exchange(WebRequest request, Action<string> cbResult, Action onFailed)
    {
        yield return request.SendWebRequest();
        if (request.Result == WebRequestResult.ConnectionError)
        {
            Log.Error(request.Error ?? "The sound sheet could not be reached.");
            onFailed();
            yield break;
        }
        cbResult(request.DownloadHandler.Text);
    }
}
