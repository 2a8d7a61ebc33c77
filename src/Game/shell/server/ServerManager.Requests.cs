using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Json;
using Engine.Net;

namespace Wendo.Module.Server;

// The protocol: one url-encoded form post per operation, the reply mapped onto its record.
public sealed partial class ServerManager
{
    public const string INIT_PATH = "/rpc/mobile/lumeo/main/init/v2/";
    public const string MORE_APP_PATH = "/rpc/mobile/lumeo/main/more_app/v2/";
    public const string REVIEW_PATH = "/rpc/mobile/lumeo/main/review";
    public const string LOG_SHOW_PATH = "/rpc/mobile/advertise/show";
    public const string LOG_CLICK_PATH = "/rpc/mobile/advertise/click";
    public const string LOG_EVENT_PATH = "/rpc/mobile/advertise/event";

    /// <summary>Asks for the start-up configuration; stores the reply (null on failure) with its arrival time.</summary>
    public void InitRequest(Action<InitResponse?> callback) =>
        RequestToServer<InitResponse>(SERVER + INIT_PATH, reply =>
        {
            initResponse = reply;
            _clock = new ServerClock(reply?.data.time ?? 0, ServerClock.LocalMilliseconds(Context.Time));
            callback(reply);
        });

    /// <summary>The first more-apps page.</summary>
    public void MoreAppRequest(int count, Action<MoreAppResponse?> callback) => MoreAppRequest(count, "0", callback);

    /// <summary>The more-apps page from <paramref name="lastKey"/> on; stores the reply (null on failure).</summary>
    public void MoreAppRequest(int count, string lastKey, Action<MoreAppResponse?> callback)
    {
        var form = CreateBaseWWWForm();
        form.AddField("count", count);
        form.AddField("last_key", lastKey);
        RequestToServer<MoreAppResponse>(SERVER + MORE_APP_PATH, form, reply =>
        {
            moreAppResponse = reply;
            callback(reply);
        });
    }

    public void ReviewRequest(int rateCount, string text, Action<ReviewResponse?> callback)
    {
        var form = CreateBaseWWWForm();
        form.AddField("rate_count", rateCount);
        form.AddField("text", text);
        RequestToServer(SERVER + REVIEW_PATH, form, callback);
    }

    public void LogShowRequest(int home, int list, int banner, int popup, string popupPackage, Action<LogResponse?> callback) =>
        RequestToServer(SERVER + LOG_SHOW_PATH, PlaceForm(home, list, banner, popup, "popup_package", popupPackage), callback);

    public void LogClickRequest(int home, int list, int banner, int popup, string clickPackage, Action<LogResponse?> callback) =>
        RequestToServer(SERVER + LOG_CLICK_PATH, PlaceForm(home, list, banner, popup, "click_package", clickPackage), callback);

    /// <summary>Reports one analytics event to the server.</summary>
    /// <param name="eventName">The event's name as the server lists it.</param>
    /// <param name="type">"show" or "click".</param>
    /// <param name="callback">Hears the reply, or null when the request failed.</param>
    public void LogEventRequest(string eventName, string type, Action<LogResponse?> callback)
    {
        var form = CreateLogBaseWWWForm();
        form.AddField("event_name", eventName);
        form.AddField("type", type);
        RequestToServer(SERVER + LOG_EVENT_PATH, form, callback);
    }

    /// <summary>The form of the init, more-apps and review requests.</summary>
    public WebForm CreateBaseWWWForm()
    {
        var form = new WebForm();
        form.AddField("package_name", PackageName);
        form.AddField("os", OS);
        form.AddField("language", Language);
        form.AddField("version", AppVersion);
        form.AddField("code", VersionCode);
        return form;
    }

    /// <summary>The form of the promotion logs; "country" carries the language name.</summary>
    public WebForm CreateLogBaseWWWForm()
    {
        var form = new WebForm();
        form.AddField("package", PackageName);
        form.AddField("os", OS);
        form.AddField("country", Language);
        return form;
    }

    public void RequestToServer<T>(string url, Action<T?> callback) where T : ResponseBase =>
        RequestToServer(url, CreateBaseWWWForm(), callback);

    public void RequestToServer<T>(string url, WebForm form, Action<T?> callback) where T : ResponseBase =>
        StartCoroutine(CWaitForResponse(url, form, callback));

    /// <summary>Text of a request body for the log.</summary>
    public static string ByteToString(byte[] bytes) => Encoding.Default.GetString(bytes);

    private WebForm PlaceForm(int home, int list, int banner, int popup, string packageField, string package)
    {
        var form = CreateLogBaseWWWForm();
        form.AddField("home", home);
        form.AddField("list", list);
        form.AddField("banner", banner);
        form.AddField("popup", popup);
        form.AddField(packageField, package);
        return form;
    }

    private IEnumerator CWaitForResponse<T>(string url, WebForm form, Action<T?> callback) where T : ResponseBase
    {
        var request = WebRequest.Post(url, form);
        request.Timeout = RequestTimeout;
        if (ShowLog) Log.Info($"<color=blue>Request :</color> url:{url}\n{ByteToString(form.Data)}");
        yield return request.SendWebRequest();

        if (request.Result != WebRequestResult.Success)
        {
            Log.Error("<color=red>Error :</color> " + request.Error);
            callback(null);
            yield break;
        }

        var text = request.DownloadHandler.Text;
        if (ShowLog) Log.Info("<color=green>Response :</color> " + text);
        var reply = JsonMapper.FromJson<T>(text);
        if (reply is null) Log.Error($"<color=red>Error :</color> unreadable reply from {url}");
        callback(reply);
    }
}
