/*
 * Exercises the asset pack store: downloading, removal, forced failures, the mobile data
 * confirmation and size queries. Calls return request objects that mostly finish on a later frame,
 * so the tests issue a call, advance the harness with Frames and then read the status or error.
 * The streaming folder plays the remote side and the store's install folder the device. Network
 * state and failure codes are set on the harness context before the call they are meant to affect.
 */
using Engine.Assets.Packs;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class AssetPackStoreTests
{
    /// <summary>
    /// The korean pack holds 1011 bytes: 38 of XML, where the two Hangul letters take three bytes
    /// each in UTF-8, and 973 of JSON, 15 plus 958 trailing spaces. The padding gives the download
    /// some size and leaves the JSON valid.
    /// </summary>
    private static BundleFolder Packs() => new BundleFolder()
        .With("korean", "lumeo_text.xml", "<data><confirm>확인</confirm></data>")
        .With("korean", "voice.sound.json", """{ "length": 1 }""" + new string(' ', 958));

    [Fact]
    public void A_retrieved_pack_downloads_over_frames_then_opens_and_stays_on_the_device()
    {
        using var folder = Packs();
        // A step of 0.25 s at a rate of one whole pack per second moves a quarter of the pack each
        // frame.
        using var h = new Harness(step: 0.25, configure: o => o.AssetsFolder = folder.AssetsFolder);
        var store = h.Context.AssetPacks;
        var total = Directory.EnumerateFiles(Path.Combine(folder.Streaming, "korean")).Sum(f => new FileInfo(f).Length);
        store.BytesPerSecond = total;   // the whole pack in one second: four frames

        var request = store.RetrieveAssetBundle("korean");
        Assert.False(store.IsDownloaded("korean"));
        var progress = new List<float>();
        // The cap of six frames makes a stalled download fail the assertions below instead of
        // looping forever.
        for (var i = 0; i < 6 && !request.IsDone; i++)
        {
            h.Frames(1);
            progress.Add(request.DownloadProgress);
        }

        Assert.Equal(AssetPackStatus.Loaded, request.Status);
        Assert.Equal(AssetPackErrors.NoError, request.Error);
        // The first frame still reports 0, since bytes begin to count on the one after it; hence
        // five entries for a one-second transfer.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.True(store.IsDownloaded("korean"));
        Assert.Equal("korean", request.AssetBundle!.Name);
        // The bundle must open from the installed copy, not from the streaming folder it was
        // copied from.
        Assert.StartsWith(store.InstallFolder, request.AssetBundle.Folder);

        // Once on the device it opens again without downloading.
        var again = store.RetrieveAssetBundle("korean");
        // One frame is enough here, against five for the download above.
        h.Frames(1);
        Assert.Equal(AssetPackStatus.Loaded, again.Status);
    }

    [Fact]
    public void Removing_a_pack_takes_it_off_the_device_and_the_switch_makes_removal_fail()
    {
        using var folder = Packs();
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);
        var store = h.Context.AssetPacks;
        store.RetrieveAssetBundle("korean");
        h.Frames(3);
        Assert.True(store.IsDownloaded("korean"));

        // A non-zero value makes the removal fail with that same number and leaves the pack
        // installed.
        store.RemovalFailure = 10;
        var refused = store.RemovePack("korean");
        h.Frames(1);
        Assert.Equal(10, refused.Error);
        Assert.True(store.IsDownloaded("korean"));

        store.RemovalFailure = 0;
        var removal = store.RemovePack("korean");
        // Removal finishes on the next frame, not inside the call.
        Assert.False(removal.IsDone);
        h.Frames(1);
        Assert.True(removal.IsDone);
        Assert.Equal(AssetPackErrors.NoError, removal.Error);
        Assert.False(store.IsDownloaded("korean"));

        // Removing a pack that was never downloaded counts as success.
        var absent = store.RemovePack("english");
        h.Frames(1);
        Assert.Equal(AssetPackErrors.NoError, absent.Error);
    }

    /// <summary>
    /// A forced failure code comes back unchanged, even for a pack that exists. An unknown name and
    /// one that climbs out of the folder with ".." share one code, and a missing network has its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("korean", 3, NetworkReachability.ReachableViaLocalAreaNetwork, 3)]   // the failure switch
    [InlineData("korean", 9, NetworkReachability.ReachableViaLocalAreaNetwork, 9)]
    [InlineData("french", 0, NetworkReachability.ReachableViaLocalAreaNetwork, AssetPackErrors.PackUnavailable)]
    [InlineData("../korean", 0, NetworkReachability.ReachableViaLocalAreaNetwork, AssetPackErrors.PackUnavailable)]
    [InlineData("korean", 0, NetworkReachability.NotReachable, AssetPackErrors.NetworkError)]
    public void A_retrieval_that_cannot_succeed_fails_on_the_next_frame_with_its_code(string pack, int failure, NetworkReachability network, int expected)
    {
        using var folder = Packs();
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);
        h.Context.Application.InternetReachability = network;
        h.Context.AssetPacks.RetrievalFailure = failure;
        var request = h.Context.AssetPacks.RetrieveAssetBundle(pack);
        h.Frames(1);
        Assert.Equal(AssetPackStatus.Failed, request.Status);
        Assert.Equal(expected, request.Error);
        Assert.Null(request.AssetBundle);
        Assert.False(h.Context.AssetPacks.IsDownloaded(pack));
    }

    [Fact]
    public void On_mobile_data_a_download_waits_for_wifi_until_the_user_accepts()
    {
        using var folder = Packs();
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);
        var store = h.Context.AssetPacks;
        // Without a restricted network there is nothing to confirm, so the request ends with an
        // error.
        var early = store.ShowMobileDataConfirmation();
        h.Frames(1);
        Assert.Equal(AssetPackErrors.NetworkUnrestricted, early.Error);

        h.Context.Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        var request = store.RetrieveAssetBundle("korean");
        // Five frames would be plenty on Wi-Fi, where three complete this pack, so the wait is due
        // to the network and not to speed.
        h.Frames(5);
        Assert.Equal(AssetPackStatus.WaitingForWifi, request.Status);

        var confirmation = store.ShowMobileDataConfirmation();
        Assert.True(store.IsConfirmationShown);
        // Asking again while the dialog is open returns the pending request and opens no second
        // one.
        Assert.Same(confirmation, store.ShowMobileDataConfirmation());
        // Frames alone don't close the confirmation; it takes an answer.
        h.Frames(5);
        Assert.False(confirmation.IsDone);
        store.AnswerConfirmation(true);
        // The answer completes the confirmation at once, with no frame in between, while the
        // download still needs frames to finish.
        Assert.True(confirmation is { IsDone: true, Accepted: true, Error: 0 });
        h.Frames(3);
        Assert.Equal(AssetPackStatus.Loaded, request.Status);
    }

    [Fact]
    public void Refusing_the_confirmation_keeps_the_download_waiting()
    {
        using var folder = Packs();
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);
        h.Context.Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        var request = h.Context.AssetPacks.RetrieveAssetBundle("korean");
        h.Frames(1);
        var confirmation = h.Context.AssetPacks.ShowMobileDataConfirmation();
        h.Context.AssetPacks.AnswerConfirmation(false);
        h.Frames(3);
        Assert.False(confirmation.Accepted);
        // A refusal doesn't fail or cancel the retrieval, which is why it can resume below.
        Assert.Equal(AssetPackStatus.WaitingForWifi, request.Status);

        // Wi-Fi comes back: the download goes on by itself.
        h.Context.Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        h.Frames(3);
        Assert.Equal(AssetPackStatus.Loaded, request.Status);
    }

    [Fact]
    public void The_download_size_is_the_packs_bytes_and_an_unknown_pack_has_none()
    {
        using var folder = Packs();
        using var h = new Harness(configure: o => o.AssetsFolder = folder.AssetsFolder);
        var known = h.Context.AssetPacks.GetDownloadSize("korean");
        var unknown = h.Context.AssetPacks.GetDownloadSize("french");
        h.Frames(1);
        // The expected size is summed from the source files, so it follows any change to the
        // pack's contents.
        var expected = Directory.EnumerateFiles(Path.Combine(folder.Streaming, "korean")).Sum(f => new FileInfo(f).Length);
        Assert.Equal(expected, known.Bytes);
        Assert.Equal(AssetPackErrors.PackUnavailable, unknown.Error);
    }
}
