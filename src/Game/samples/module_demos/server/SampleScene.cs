using System.Collections;
using Engine.Core;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Server;

/// <summary>
/// The game-server demo: logs its requests and sends the init request when it first runs; the paging routine
/// walks the more-apps list page by page for a developer who starts it.
/// </summary>
public sealed class SampleScene : Component
{
    public RawImage? downloadImage;
    public int reqCount;

    private static ServerManager Server => ServerManager.Instance;

    protected override void Start()
    {
        Server.ShowLog = true;
        Server.InitRequest(OnInitResponse);
    }

    private static void OnInitResponse(InitResponse? response)
    {
        if (response is null)
        {
            Log.Info("init response == null");
            RoadMarker.Print("server sample init none");
            return;
        }
        Log.Info(response.success);
        RoadMarker.Print("server sample init " + response.success);
    }

    /// <summary>Asks for every more-apps page, <paramref name="appCount"/> apps at a time, until the last; a failed page ends the walk.</summary>
    public IEnumerator CMoreAppAutoLastKeyRequestTest(int appCount)
    {
        var lastKey = "0";
        while (!string.IsNullOrEmpty(lastKey))
        {
            reqCount++;
            var answered = false;
            MoreAppResponse? page = null;
            Server.MoreAppRequest(appCount, lastKey, reply =>
            {
                page = reply;
                answered = true;
            });
            while (!answered) yield return null;
            if (page is null) yield break;
            lastKey = page.data.last_key;
        }
        Log.Info($"@: {reqCount}");
    }
}
