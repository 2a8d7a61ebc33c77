using Engine.Core;

namespace Wendo.Module.Home;

// The promotion column, set up from the stored init reply (asked for once more when there is none).
public sealed partial class HomeScene
{
    private void InitSideAds(bool canRetry)
    {
        var reply = Server.initResponse;
        if (reply is not null)
        {
            var useMores = reply.data.init.use_mores;
            if (useMores.youtube != 0 || useMores.home_apps != 0 || useMores.more_apps != 0)
            {
                sideAds?.Init(useMores, reply.data.youtube, reply.data.apps);
            }
            else
            {
                Log.Info("홈화면 좌측 웬도광고 비활성화");
                sideAds?.GameObject.SetActive(false);
            }
            return;
        }

        sideAds?.GameObject.SetActive(false);
        if (!canRetry) return;
        Server.ShowLog = true;
        Server.InitRequest(_ =>
        {
            if (!IsDestroyed) InitSideAds(canRetry: false);
        });
    }
}
