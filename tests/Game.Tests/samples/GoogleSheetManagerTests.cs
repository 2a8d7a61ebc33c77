/*
 * Checks the sound sheet component in memory: the query it builds, how it reads replies into its
 * table, what it posts, and how it turns file names into clips. The constructor prepares a
 * resource loader that knows a fixed set of clip paths, a loopback server, and a scene holding the
 * configured component with a two-entry table. A test sets the server's reply first, then passes a
 * download or upload to Run, which lets frames pass until the callback reports. The last two tests
 * call the clip search and the address builder directly, without the server.
 */
using System.Web;
using Engine.Audio;
using Engine.Core;
using Game.Tests.shell.server;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.samples;

/// <summary>The sound sheet tool against a loopback stand-in of the sheet's script, which records every query and body.</summary>
[Collection(EngineCollection.Name)]
public sealed class GoogleSheetManagerTests : IDisposable
{
    private const string Script = "/exec";
    private readonly Harness _h = new();
    private readonly LoopbackServer _sheet = new();
    private readonly List<string> _asked = new();
    /// <summary>
    /// The clip paths that exist. The gaps are deliberate: a range has to pass over numbers such as
    /// fx_12 and still reach fx_19 and fx_111.
    /// </summary>
    private readonly HashSet<string> _existing = ["Sound/Effect/fx_10", "Sound/Effect/fx_11", "Sound/Effect/fx_19", "Sound/Effect/fx_111", "Sound/Bgm/bgm_home"];
    /// <summary>
    /// Set while the constructor loads the scene, so tests can use it without a null check.
    /// </summary>
    private GoogleSheetManager _tool = null!;

    public GoogleSheetManagerTests()
    {
        // A known path gives a short clip named after its full path, and an unknown one gives
        // null, which is how a clip is reported missing.
        _h.Context.Resources.RegisterLoader(path =>
        {
            _asked.Add(path);
            return _existing.Contains(path) ? AudioClip.Synthesize(path, 0.1) : null;
        });
        _h.Load("SheetTool", _ =>
        {
            _tool = new GameObject("GoogleSheetManager").AddComponent<GoogleSheetManager>();
            _tool.GOOGLE_SCRIPT_APP_URL = _sheet.Url(Script);
            _tool.DOCUMENT_URL_PREFIX = "https://sheets.example/spreadsheets/d/";
            _tool.GOOGLE_SHEET_URL = "https://sheets.example/spreadsheets/d/DOC123/edit#gid=0";
            _tool.sheetName = "Lobby";
            _tool.category1 = "lobby";
            _tool.category2 = "voice";
            _tool.EFFECT_PATH_ROOT = "Sound/Effect";
            // This root ends in a slash and the effect root does not, so both ways of writing a
            // root are covered.
            _tool.BGM_PATH_ROOT = "Sound/Bgm/";
            // These two entries are what the failing downloads compare against to show that the
            // table was left alone.
            _tool.data = Table(("kept_a", 0), ("kept_b", 1));
        });
    }

    public void Dispose()
    {
        _sheet.Dispose();
        _h.Dispose();
    }

    private SoundSourceData Table(params (string Key, int Idx)[] entries)
    {
        // The folder is made first so that the table's save file has somewhere to go.
        Directory.CreateDirectory(_h.DataFolder);
        var table = new SoundSourceData { SaveFile = Path.Combine(_h.DataFolder, "Lobby.json") };
        foreach (var (key, idx) in entries) table.Add(new SoundSource { key = key, idx = idx, fileName = key, type = ESoundType.Effect });
        return table;
    }

    /// <summary>
    /// One row of the sheet's reply. The arguments are put into the JSON as they are, so they must
    /// not contain quotes or backslashes; an empty key makes a row that a download skips.
    /// </summary>
    private static string Row(string key, string type = "Effect", string file = "fx_10") =>
        $"{{\"category1\":\"c1\",\"category2\":\"c2\",\"type\":\"{type}\",\"localize\":false,\"file_name\":\"{file}\",\"ext\":\"wav\",\"delay\":0.5,\"loop\":true,\"interval\":0,\"volume\":0.8,\"overlap\":2,\"key\":\"{key}\"}}";

    /// <summary>
    /// Starts a command and pumps the server and frames until its callback reports. Three more
    /// frames then pass so that a second, late callback would be counted too, because a command
    /// must report exactly once.
    /// </summary>
    private bool? Run(Action<Action<bool>> command)
    {
        bool? outcome = null;
        var calls = 0;
        command(ok =>
        {
            calls++;
            outcome = ok;
        });
        ServerPump.Until(_h, () => outcome is not null, "the tool's outcome");
        _h.Frames(3);
        Assert.Equal(1, calls);
        return outcome;
    }

    private string[] Keys => _tool.data!.soundSourceList.Select(s => s.key).ToArray();

    [Fact]
    public void A_sheet_name_with_a_space_an_ampersand_and_Hangul_arrives_whole_beside_the_categories_and_the_document_id()
    {
        _tool.sheetName = "로비 & 팝업";
        _sheet.Reply(Script, 200, "{\"datas\":[]}", "application/json");
        Assert.True(Run(_tool.DownloadSheetData));
        // The recorded address has no host, so it is joined to the server's address before Uri can
        // parse it. ParseQueryString also undoes the escaping.
        var query = HttpUtility.ParseQueryString(new Uri(_sheet.Url(_sheet.Received.Single().RawUrl)).Query);
        Assert.Equal("로비 & 팝업", query["sheetName"]);
        Assert.Equal("lobby", query["category1"]);
        Assert.Equal("voice", query["category2"]);
        Assert.Equal("DOC123", query["sheetId"]);
        // An unescaped ampersand would cut the sheet name in two and make this five.
        Assert.Equal(4, query.Count);
    }

    [Fact]
    public void A_download_numbers_the_accepted_rows_from_0_skipping_keyless_and_unknown_typed_rows_and_loads_their_clips()
    {
        // Five rows go in and three are kept: the second has no key, and the third says "bgm",
        // which does not match because the type's case counts. Numbering follows the kept rows, so
        // "c" gets 1 although it was sent fourth.
        var rows = string.Join(",", Row("a"), Row("", "Effect"), Row("b", "bgm", "bgm_home"), Row("c", "Bgm", "bgm_home"), Row("d", "Effect", "fx_1~3"));
        _sheet.Reply(Script, 200, "{\"datas\":[" + rows + "]}", "application/json");
        Assert.True(Run(_tool.DownloadSheetData));
        Assert.Equal(["a", "c", "d"], Keys);
        Assert.Equal([0, 1, 2], _tool.data!.soundSourceList.Select(s => s.idx));
        var a = _tool.data.soundSourceList[0];
        Assert.Equal((ESoundType.Effect, 0.5f, true, 0.8f, 2, "c1", "c2", "wav"), (a.type, a.delay, a.loop, a.volume, a.overlap, a.category1, a.category2, a.ext));
        Assert.Equal(["Sound/Effect/fx_10"], a.clips!.Select(c => c.Name));
        Assert.Equal(["Sound/Bgm/bgm_home"], _tool.data.soundSourceList[1].clips!.Select(c => c.Name));
        // The range fx_1~3 asks for fx_1, fx_2 and fx_3, none of which exist. The row is still
        // accepted, with an empty clip list.
        Assert.Empty(_tool.data.soundSourceList[2].clips!);
    }

    [Theory]
    [InlineData("<html><body>Sign in</body></html>")]
    [InlineData("{x}")]
    [InlineData("")]
    public void A_reply_that_is_no_sheet_reports_false_and_leaves_the_table_as_it_was(string reply)
    {
        _sheet.Reply(Script, 200, reply);
        Assert.False(Run(_tool.DownloadSheetData));
        Assert.Equal(["kept_a", "kept_b"], Keys);
    }

    [Fact]
    public void A_row_whose_clip_range_is_not_whole_numbers_leaves_the_table_as_it_was()
    {
        // The good row comes first, so this also shows that nothing is taken into the table before
        // the bad row is found.
        _sheet.Reply(Script, 200, "{\"datas\":[" + Row("a") + "," + Row("b", "Effect", "fx_1~1.5") + "]}", "application/json");
        Assert.False(Run(_tool.DownloadSheetData));
        Assert.Equal(["kept_a", "kept_b"], Keys);
    }

    [Fact]
    public void An_error_status_with_a_body_is_a_reply_and_is_judged_by_its_body()
    {
        // Status and result both say error, yet the upload reports true: a reply that has a
        // readable body does not count as a failed request.
        _sheet.Reply(Script, 500, "{\"result\":\"error\"}", "application/json");
        Assert.True(Run(_tool.UploadSheetData));
    }

    [Fact]
    public void An_upload_posts_the_table_as_json_in_idx_order_and_keeps_it()
    {
        // Given out of order, so that the order seen in the posted body and in the table
        // afterwards must come from sorting by idx.
        _tool.data = Table(("second", 1), ("third", 2), ("first", 0));
        _sheet.Reply(Script, 200, "{\"result\":\"success\"}", "application/json");
        Assert.True(Run(_tool.UploadSheetData));
        var posted = _sheet.Received.Single();
        Assert.Equal("POST", posted.Method);
        Assert.StartsWith("application/json", posted.Headers["Content-Type"]);
        Assert.Equal(Engine.Json.JsonMapper.ToJson(_tool.data.ToSoundSheet()), posted.BodyText);
        Assert.Contains("\"file_name\":\"first\"", posted.BodyText);
        Assert.True(posted.BodyText.IndexOf("first", StringComparison.Ordinal) < posted.BodyText.IndexOf("second", StringComparison.Ordinal));
        Assert.Equal(["first", "second", "third"], Keys);
    }

    [Fact]
    public void A_closed_port_is_logged_as_an_error_then_reported_false_once()
    {
        // A free port has no listener, so the connection itself fails and there is no reply to
        // judge.
        _tool.GOOGLE_SCRIPT_APP_URL = $"http://127.0.0.1:{LoopbackServer.FreePort()}/exec";
        Assert.False(Run(_tool.DownloadSheetData));
        Assert.Contains(_h.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(["kept_a", "kept_b"], Keys);
    }

    [Theory]
    [InlineData(ESoundType.Effect, "fx_10~12", new[] { "fx_10", "fx_11", "fx_19", "fx_111" })] // the first number is its last digit: 0 to 12 after "fx_1"
    [InlineData(ESoundType.Effect, "fx_11", new[] { "fx_11" })]
    [InlineData(ESoundType.Effect, "fx_12", new string[0])]
    [InlineData(ESoundType.Bgm, "bgm_home", new[] { "bgm_home" })] // a root given with its "/"
    [InlineData(ESoundType.UI, "Sound/Effect/fx_10", new[] { "fx_10" })] // an empty root: from the top of the resources
    public void Clips_are_found_by_name_or_numbered_range_under_the_root_of_their_type(ESoundType type, string fileName, string[] found)
    {
        // For fx_10~12 the search tries 0 to 12 after "fx_1", which is fx_10 to fx_19 and then
        // fx_110 to fx_112. Of these fx_10, fx_11, fx_19 and fx_111 exist, and they come back in
        // that order.
        var clips = _tool.GetClipsByName(type, fileName);
        // Clip names are full paths here, so the part after the last slash is compared.
        Assert.Equal(found, clips.Select(c => c.Name[(c.Name.LastIndexOf('/') + 1)..]));
    }

    [Theory]
    [InlineData("https://sheets.example/spreadsheets/d/")]
    [InlineData("")]   // no prefix given: nothing to take away
    public void A_document_address_without_the_services_prefix_gives_its_own_first_piece_as_the_id(string prefix)
    {
        _tool.DOCUMENT_URL_PREFIX = prefix;
        _tool.GOOGLE_SHEET_URL = "https://example.org/sheet";
        // With no prefix to remove, the address is cut at its first slash. That leaves "https:",
        // which is escaped to https%3A.
        Assert.EndsWith("&sheetId=https%3A", _tool.MakeURL());
    }
}
