/*
 * Checks how the localisation manager chooses a language bundle, gets it onto the device, records
 * its name in the settings and reports the result. A test sets up a simulated device, starts the
 * load and steps frames until the callback arrives or a limit is reached, then compares the
 * reported outcome, the loaded text, the downloaded packs and the recorded name. These are checked
 * separately because they can disagree, for instance when a failed download still ends in success
 * with the English text. Failures and the mobile data question are set on the harness's fake
 * services.
 */
using Engine.Core;
using Tests.Shared;
using Wendo.Module.Localize;

namespace Game.Tests.foundation.localize;

/// <summary>
/// The manager is a static instance, so these tests share the engine collection and do not run in
/// parallel with the others in it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BundleLoadTests
{
    /// <summary>
    /// Calls tells a load that never reported from one that reported false, since Loaded starts as
    /// false too.
    /// </summary>
    private sealed class Outcome
    {
        public int Calls;
        public bool Loaded;
        public bundleRequestError? Error;
        public readonly List<float> Progress = new();
    }

    /// <summary>
    /// The options must be given while the harness is being built; a null assets folder keeps the
    /// harness's default.
    /// </summary>
    private static Harness Device(string language, bool developmentBuild = false, string? assetsFolder = null) =>
        new(configure: o =>
        {
            o.SystemLanguage = language;
            o.DevelopmentBuild = developmentBuild;
            if (assetsFolder is not null) o.AssetsFolder = assetsFolder;
        });

    /// <summary>
    /// Returns as soon as the callback has fired or the frames run out. The callbacks keep writing
    /// to the returned object, so a caller can go on stepping frames and read a later result from
    /// it. With maxFrames 0 no frame runs, and only a load that finishes at once is seen.
    /// </summary>
    private static Outcome Load(Harness h, int maxFrames = 30)
    {
        var outcome = new Outcome();
        LocalizeResourceManager.Instance.LoadBundleProcess(outcome.Progress.Add, (loaded, error) =>
        {
            outcome.Calls++;
            outcome.Loaded = loaded;
            outcome.Error = error;
        });
        for (var i = 0; i < maxFrames && outcome.Calls == 0; i++) h.Frames(1);
        return outcome;
    }

    /// <summary>
    /// The fallback text makes a missing key visible, so a test can tell "nothing recorded" from a
    /// recorded name.
    /// </summary>
    private static string Recorded(Harness h) => h.Context.Settings.GetString(LocalizeResourceManager.ASSET_BUNDLE_KEY, "<none>");

    /// <summary>
    /// Identifies the loaded bundle by its content and not by a name the manager reports. Any text
    /// without the Korean confirm entry counts as English, and a missing asset throws.
    /// </summary>
    private static string ConfirmText()
    {
        var m = LocalizeResourceManager.Instance;
        return m.GetTextAssetByName("lumeo_text")!.Text.Contains("<confirm>확인</confirm>") ? "korean" : "english";
    }

    [Theory]
    [InlineData("English", "english")]
    [InlineData("Korean", "korean")]
    [InlineData("French", "english")]
    [InlineData("Japanese", "english")]
    [InlineData("Unknown", "english")]
    [InlineData("", "english")]
    public void Only_Korean_gets_the_Korean_bundle(string language, string bundle) =>
        Assert.Equal(bundle, LocalizeResourceManager.BundleNameFor(language));

    [Theory]
    [InlineData("Korean", "korean")]
    [InlineData("French", "english")]
    public void A_development_build_loads_from_the_apps_files_at_once_and_records_the_name(string language, string bundle)
    {
        using var h = Device(language, developmentBuild: true);
        // No frames are stepped, so the callback has to fire inside the call that starts the load.
        var outcome = Load(h, maxFrames: 0);
        Assert.Equal(1, outcome.Calls);
        Assert.True(outcome.Loaded);
        Assert.Equal(0, outcome.Error!.aosErrorInfo);
        Assert.Equal(bundle, Recorded(h));
        Assert.Equal(bundle, ConfirmText());
        // The bundle came from the app's own files, so no asset pack was fetched.
        Assert.False(h.Context.AssetPacks.IsDownloaded(bundle));
        Assert.True(h.Log.Contains($"#: Device Language : <b>{language}</b> => Download Bundle : <b>{bundle}</b>"));
        Assert.True(h.Log.Contains("#: isDebugBuild : <b>True</b>"));
        Assert.True(h.Log.Contains("Load Assetbundle StreamingAssets"));
    }

    [Fact]
    public void A_release_first_run_downloads_the_pack_and_records_nothing()
    {
        using var h = Device("Korean");
        // The slow rate spreads the download over many frames so that progress in between can be
        // seen; the frame limit is raised to match.
        h.Context.AssetPacks.BytesPerSecond = 2000;
        var outcome = Load(h, maxFrames: 600);
        Assert.True(outcome.Loaded);
        Assert.Equal("", outcome.Error!.GetErrorStringOrEmpty());
        Assert.Equal("korean", ConfirmText());
        Assert.True(h.Context.AssetPacks.IsDownloaded("korean"));
        Assert.Equal("<none>", Recorded(h));
        Assert.True(h.Log.Contains("Load Assetbundle Android"));
        // The bar saw the download move on, frame by frame, and never go back.
        Assert.True(outcome.Progress.Count > 3);
        // Pairs each value with the next one; equal neighbours are allowed, a drop is not.
        Assert.True(outcome.Progress.Zip(outcome.Progress.Skip(1)).All(p => p.First <= p.Second));
        // Jumping straight from 0 to 1 would satisfy the order check, so a value strictly between
        // them is required as well.
        Assert.Contains(outcome.Progress, p => p is > 0f and < 1f);
    }

    [Fact]
    public void A_pack_of_another_language_is_removed_first_and_the_new_name_recorded()
    {
        using var h = Device("Korean");
        var packs = h.Context.AssetPacks;
        // Puts the device in the state of an earlier English install: the pack is fetched, given
        // frames to arrive, and its name recorded.
        packs.RetrieveAssetBundle("english");
        h.Frames(3);
        h.Context.Settings.SetString(LocalizeResourceManager.ASSET_BUNDLE_KEY, "english");

        var outcome = Load(h);
        Assert.True(outcome.Loaded);
        Assert.False(packs.IsDownloaded("english"));
        Assert.True(packs.IsDownloaded("korean"));
        Assert.Equal("korean", Recorded(h));
        Assert.Equal("korean", ConfirmText());
    }

    [Fact]
    public void A_failed_removal_records_nothing_and_the_download_still_goes_ahead()
    {
        using var h = Device("Korean");
        var packs = h.Context.AssetPacks;
        packs.RetrieveAssetBundle("english");
        h.Frames(3);
        h.Context.Settings.SetString(LocalizeResourceManager.ASSET_BUNDLE_KEY, "english");
        packs.RemovalFailure = 10;

        var outcome = Load(h);
        Assert.True(outcome.Loaded);
        Assert.True(packs.IsDownloaded("english"));
        // The record keeps naming the English pack, which is still on the device, although the
        // text now in use is Korean.
        Assert.Equal("english", Recorded(h));
        Assert.Equal("korean", ConfirmText());
    }

    [Fact]
    public void A_failed_download_falls_back_to_English_and_reports_success_with_the_error_record()
    {
        using var h = Device("Korean");
        h.Context.AssetPacks.RetrievalFailure = 3;
        var outcome = Load(h);

        Assert.Equal(1, outcome.Calls);
        // Success here means that some bundle is usable, not that the requested one is. The error
        // record is what tells the caller about the fallback.
        Assert.True(outcome.Loaded);
        Assert.Equal(3, outcome.Error!.aosErrorInfo);
        Assert.Equal("Failed to Load Bundle (NetworkError) : Network error. Unable to obtain asset pack details.",
            outcome.Error.GetErrorStringOrEmpty());
        Assert.Equal(1, h.Log.Count("LoadAssetBundle Error : NetworkError"));
        Assert.Equal("english", ConfirmText());
        // The name recorded is that of the bundle really loaded, not the one the device language
        // asked for.
        Assert.Equal("english", Recorded(h));
        Assert.False(h.Context.AssetPacks.IsDownloaded("korean"));
    }

    [Fact]
    public void Without_the_English_bundle_the_fallback_fails_and_the_result_is_false()
    {
        // The unique folder name keeps runs apart, and the folder stays empty so that no bundle
        // can be found in it.
        var empty = Path.Combine(Path.GetTempPath(), "babycare-no-bundles", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            // Declared inside the try block, so the harness is disposed before the finally block
            // deletes its folder.
            using var h = Device("English", assetsFolder: empty);
            var outcome = Load(h);
            Assert.False(outcome.Loaded);
            Assert.False(LocalizeResourceManager.Instance.HasAssetBundle());
            Assert.Equal(2, outcome.Error!.aosErrorInfo);
            Assert.Equal("Failed to Load Bundle (BundleUnavailable) : The requested asset pack is unavailable.", outcome.Error.GetErrorStringOrEmpty());
        }
        finally { Directory.Delete(empty, true); }
    }

    [Fact]
    public void Refusing_the_mobile_data_download_quits_and_never_reports()
    {
        using var h = Device("Korean");
        h.Context.Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // The load waits for the user's answer, so all five frames pass without a callback.
        var outcome = Load(h, maxFrames: 5);
        Assert.True(h.Context.AssetPacks.IsConfirmationShown);
        Assert.Equal(0, h.Context.Application.QuitRequests);

        h.Context.AssetPacks.AnswerConfirmation(false);
        h.Frames(10);
        Assert.Equal(1, h.Context.Application.QuitRequests);
        // Ten more frames pass after the refusal and the callback still has not fired, so code
        // waiting for it must not count on an answer in this case.
        Assert.Equal(0, outcome.Calls);
        Assert.False(LocalizeResourceManager.Instance.HasAssetBundle());
    }

    [Fact]
    public void Accepting_the_mobile_data_download_goes_on_to_the_bundle()
    {
        using var h = Device("Korean");
        h.Context.Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        var outcome = Load(h, maxFrames: 5);
        h.Context.AssetPacks.AnswerConfirmation(true);
        // Steps on by hand because the load is already running; the outcome from the first call
        // receives the result.
        for (var i = 0; i < 10 && outcome.Calls == 0; i++) h.Frames(1);
        Assert.True(outcome.Loaded);
        Assert.Equal("korean", ConfirmText());
        Assert.Equal(0, h.Context.Application.QuitRequests);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "")]
    [InlineData(8, "Failed to Load Bundle (AssetBundleLoadingError) : AssetBundle failed to load.")]
    [InlineData(12, "Failed to Load Bundle (NetworkUnrestricted) : no asset packs are waiting for Wi-Fi.")]
    public void Error_records_name_the_codes_they_know(int code, string text)
    {
        // Codes 0 and 5 give an empty string, so an empty text does not by itself mean code 0.
        Assert.Equal(text, new AosBundleLoadErrorInfo(code).GetErrorStringOrEmpty());
        // A record made without a code still gives a full sentence, with an empty name and
        // "unknown" as its reason.
        Assert.Equal("Failed to Load Bundle () : unknown", new bundleRequestError().GetErrorStringOrEmpty());
        Assert.Equal("Failed to Load Bundle", bundleRequestError.GetDefaultError());
    }

    [Fact]
    public void The_manager_comes_with_its_downloader_and_survives_scene_loads()
    {
        using var h = Device("English");
        var manager = LocalizeResourceManager.Instance;
        Assert.NotNull(manager.GetComponent<AssetBundleDownloader>());
        Assert.Same(manager.GetComponent<AssetBundleDownloader>(), manager.BundleDownloader);
        // Loading another scene must leave the same manager in place, since it holds the loaded
        // bundle for later scenes.
        h.Load("next", _ => { });
        Assert.Same(manager, LocalizeResourceManager.Instance);
        Assert.False(manager.HasAssetBundle());
        // Lookups before a bundle is loaded return null and do not throw, so callers have to check
        // the result.
        Assert.Null(manager.GetTextAssetByName("lumeo_text"));
        Assert.Null(manager.GetAudioClipByName("voice_1"));
    }
}
