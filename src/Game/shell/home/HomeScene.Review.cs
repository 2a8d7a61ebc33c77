using Engine.Core;
using Wendo.Module.Server;

namespace Wendo.Module.Home;

// Step 4 of the popup chain, and the review prompt the settings popup also opens.
public sealed partial class HomeScene
{
    private void InitReviewInduce()
    {
        hiddenBlock?.SetActive(false);
        if (StoredInt(REVIEW_SENT_KEY, 0) == 1 || _sReviewChecked) return;
        _sReviewChecked = true;
        var count = StoredInt(REVIEW_COUNT_KEY, 1);
        if (count <= 15 && count % 3 == 0) ShowReviewStarPopup(null);
        Store(REVIEW_COUNT_KEY, count + 1);
    }

    /// <summary>
    /// The star prompt: 4 or 5 stars go to the store page; fewer ask for a written review, at most one an hour.
    /// <paramref name="onSend"/> runs once a written review's reply is in.
    /// </summary>
    public void ShowReviewStarPopup(Action? onSend)
    {
        Popups.Extension.CreateReviewStarOrNull(HomeText.Get("app_score"), index =>
        {
            var stars = index + 1;
            if (stars >= 4)
            {
                Store(REVIEW_SENT_KEY, 1);
                Context.Platform.OpenUrl(Server.initResponse?.data.init.store_link);
                Popups.DestroyPopup();
            }
            else if (GetPassedTimeSecFromLastSend() >= REVIEW_INTERVAL_SEC)
            {
                ShowReviewInput(stars, onSend);
            }
            else
            {
                Toast(HomeText.Get("review_interval"));
                Popups.DestroyPopup();
            }
        }, 0, false);
    }

    private void ShowReviewInput(int stars, Action? onSend)
    {
        Popups.Extension.CreateReviewInputOrNull(HomeText.Get("get_view"), HomeText.Get("send"), HomeText.Get("write"), popup =>
        {
            var text = popup.inputedText;
            if (text.Length > 0) Server.ReviewRequest(stars, text, reply => OnReviewReply(reply, onSend));
            Popups.DestroyPopup();
        }, 0, false);
    }

    // Only a reply that says success counts: a refusal must not mark the review as given.
    private void OnReviewReply(ReviewResponse? reply, Action? onSend)
    {
        if (reply is { success: "true" })
        {
            Log.Info(reply.success + " " + reply.data);
            Toast(HomeText.Get("thank_review"));
            Store(REVIEW_SENT_KEY, 1);
            Store(REVIEW_TIME_KEY, Context.WallClock.UnixSeconds().ToString());
        }
        else
        {
            if (reply is not null) Log.Warning($"[Home] the review was refused: {reply.success} {reply.data}");
            Toast(HomeText.Get("review_error"));
        }
        onSend?.Invoke();
    }

    /// <summary>Seconds since the last written review the server accepted.</summary>
    private long GetPassedTimeSecFromLastSend() => Context.WallClock.UnixSeconds() - StoredLong(REVIEW_TIME_KEY, 0);

    private static void Toast(string message)
    {
        var toast = Popups.CreateToast();
        if (toast is null) return;
        toast.Build();
        toast.Show(message, null);
    }
}
