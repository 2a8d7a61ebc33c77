/*
 * Turns lists of names into theory rows and looks each one up in the loaded sound table or atlas,
 * so a missing asset fails as its own named test case. Names that follow a pattern are put
 * together from the character and theme lists, while the rest are written out. A new key needs
 * only a new entry in the right list.
 */
using Engine.Rendering.Atlas;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.game;

/// <summary>Every sound key and atlas picture the lobby, the reward album and the intro ask for is authored.</summary>
[Collection(EngineCollection.Name)]
public sealed class ContentCompletenessTests
{
    /// <summary>
    /// These names become part of the asset keys, so adding one demands a full set of sounds and
    /// pictures for it.
    /// </summary>
    private static readonly string[] Babies = ["nelka", "dobo", "tumbi", "mirri", "vobi"];
    private static readonly string[] Themes = ["idol", "job", "hero", "villain"];

    private static IEnumerable<string> PerBaby(string format) => Babies.Select(b => string.Format(format, b));

    /// <summary>
    /// {0} is the theme and {1} the character, so "hidden_{0}_{1}" gives "hidden_idol_nelka" and so
    /// on, 4 x 5 = 20 names for each format.
    /// </summary>
    private static IEnumerable<string> PerCostume(string format) =>
        Themes.SelectMany(t => Babies.Select(b => string.Format(format, t, b)));

    // The grow cut scene plays "contents_level_up_0" + (step + 1) for the steps grown into, 1 and 2.
    public static TheoryData<string, string> SoundKeys()
    {
        var data = new TheoryData<string, string>();
        string[] lobby =
        [
            "bgm_contents", "contents_select", "contents_reward_select", "contents_babys_twinkle", "contents_get_heart",
            "contents_get_hidden_01", "contents_get_hidden_02", "contents_grow_apear", "contents_grow_disappear",
            "contents_grow_select", "contents_grow_guide", "contents_guage_gift", "contents_guage_icon", "contents_guage_up",
            "contents_trans_younger", "contents_level_up_02", "contents_level_up_03",
            "narr_babycare_04", "narr_babycare_06", "narr_babycare_07", "narr_babycare_08", "narr_babycare_12_a",
        ];
        // The reaction is appended before the format is filled in: "contents_{0}_" + "joy" becomes
        // "contents_nelka_joy". Four reactions for five characters give 20 keys.
        foreach (var key in lobby
                     .Concat(PerCostume("hidden_{0}_{1}")).Concat(PerCostume("contents_get_{0}_{1}"))
                     .Concat(new[] { "twinkle", "joy", "cool", "idle" }.SelectMany(r => PerBaby("contents_{0}_" + r))))
            data.Add("SoundTables/Lobby", key);
        return data;
    }

    /// <summary>
    /// Public and static because xUnit's MemberData finds it by name; each row pairs an atlas path
    /// with a picture in it.
    /// </summary>
    public static TheoryData<string, string> Pictures()
    {
        var data = new TheoryData<string, string>();
        string[] lobby =
        [
            "contents_bg", "contents_gauge_bar", "contents_gauge_fill", "contents_heart", "contents_home_button",
            "contents_reward_button", "contents_reward_icon", "contents_skip_button", "contents_touch",
            "talk_diaper", "talk_bath", "talk_cold", "talk_mosquito", "talk_sleep", "talk_eat", "talk_brush", "talk_fishing",
            "talk_spider", "talk_babywalker", "talk_jump", "talk_waterballoon", "talk_balloon",
        ];
        // Both button names are made for steps 0, 1 and 2, such as
        // "contents_i_button_small_0step", which adds six pictures.
        foreach (var name in lobby.Concat(Enumerable.Range(0, 3).SelectMany(s => new[] { $"contents_i_button_small_{s}step", $"contents_j_button_big_{s}step" })))
            data.Add("Atlas/LobbyAtlas", name);
        foreach (var name in new[] { "reward_btn_back", "reward_effect_star" }.Concat(Themes.Select(t => "reward_slot_" + t))
                     .Concat(PerCostume("reward_d_{0}_black_{1}")).Concat(PerCostume("reward_e_{0}_{1}")))
            data.Add("Atlas/RewardAtlas", name);
        data.Add("Atlas/IntroAtlas", "intro_bg");
        data.Add("Atlas/IntroAtlas", "intro_btn_skip");
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundKeys))]
    public void The_sound_table_has_a_clip_for_the_key(string table, string key)
    {
        using var h = new Harness();
        var sounds = h.Context.Resources.Load<SoundSourceData>(table);
        Assert.NotNull(sounds);
        var source = sounds.GetSoundSourceByKey(key);
        // The pattern fails for a missing entry, for missing clips and for an empty clip list, so
        // a key that is listed without a sound doesn't pass. The message names the table and the
        // key.
        Assert.True(source is { clips.Length: > 0 }, $"{table} has no clip for \"{key}\"");
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_atlas_has_the_picture(string atlas, string name)
    {
        // Each row gets its own harness, so the atlas is looked up without anything left over from
        // another row's harness.
        using var h = new Harness();
        var loaded = h.Context.Resources.Load<SpriteAtlas>(atlas);
        Assert.NotNull(loaded);
        Assert.NotNull(loaded.GetSprite(name));
    }
}
