/*
 * Tests the reward album, which keeps a copy of the costumes it has already shown and compares it
 * with those won. Costumes in the copy are coloured on opening; the others are revealed one after
 * another, and the album takes touches only when that is over. Tests set the won list and, where
 * needed, the copy before calling Open, then advance time and read colours, sounds and settings.
 * Pairs are (theme, baby), so (0, 2) is IDOL for tumbi.
 */
using Engine.Json;
using Nuvelia.Control;
using Tests.Shared;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Game.Tests.game.reward;

/// <summary>Which costumes the album colours on opening, which it reveals one by one, and what it remembers for next time.</summary>
[Collection(EngineCollection.Name)]
public sealed class RewardAlbumRevealTests : IDisposable
{
    private readonly RewardRig _r = new();

    public void Dispose() => _r.Dispose();

    private List<(int, int)> Stored() =>
        FullJson.Deserialize<List<KeyValueData>>(_r.Settings.GetString(RewardRig.LastCheckKey, ""))!.Select(k => (k.key, k.value)).ToList();

    /// <summary>
    /// One slot that refuses input is enough to make this false.
    /// </summary>
    private bool AlbumTouchable => _r.Scene.m_album!.slots.All(s => s.m_input!.Interactable);

    [Fact]
    public void A_first_visit_starts_all_black_then_reveals_each_costume_half_a_second_apart_in_the_order_won()
    {
        _r.Won((0, 2), (2, 4), (1, 0));
        _r.Open();

        Assert.Empty(_r.Coloured());
        Assert.Equal(RewardRig.Black(HiddenType.IDOL, "tumbi"), _r.Picture(HiddenType.IDOL, 2));
        // The copy is complete at once, before anything has been revealed, and keeps the order in
        // which the costumes were won.
        Assert.Equal([(0, 2), (2, 4), (1, 0)], Stored());
        Assert.False(AlbumTouchable);

        // Reveals fall at about 1, 1.5 and 2 s. The checks at 0.9, 1.2, 1.7 and 2.2 s sit between
        // them, so each sees one more costume than the last.
        _r.Rig.Seconds(0.9);
        Assert.Empty(_r.Coloured());
        _r.Rig.Seconds(0.3); // 1.2 s
        Assert.Equal([(0, 2)], _r.Coloured());
        Assert.Equal(RewardRig.Won(HiddenType.IDOL, "tumbi"), _r.Picture(HiddenType.IDOL, 2));
        Assert.Equal(1, _r.RevealSounds);
        Assert.False(AlbumTouchable);
        _r.Rig.Seconds(0.5); // 1.7 s
        // Sorted by theme because the order in which coloured slots are listed is not under test;
        // the order won shows in which pair joins at each check.
        Assert.Equal([(0, 2), (2, 4)], _r.Coloured().OrderBy(c => c.Item1));
        _r.Rig.Seconds(0.5); // 2.2 s
        Assert.Equal([(0, 2), (1, 0), (2, 4)], _r.Coloured().OrderBy(c => c.Item1));
        Assert.Equal(3, _r.RevealSounds);
        _r.Rig.Seconds(0.5);
        Assert.True(AlbumTouchable);
        // Each reveal's burst is a copy that removes itself once done.
        _r.Rig.Seconds(2);
        Assert.Single(EffectManager.Instance!.Transform.Children);
    }

    [Fact]
    public void A_visit_with_nothing_new_colours_from_the_copy_at_once_reveals_nothing_and_leaves_the_copy_alone()
    {
        _r.Won((3, 1), (0, 0));
        // The unusual spacing is deliberate: saving the same list again would produce different
        // text and fail the comparison below.
        const string copy = "[ {\"key\": 3, \"value\": 1}, {\"key\": 0, \"value\": 0} ]";
        _r.Settings.SetString(RewardRig.LastCheckKey, copy);
        _r.Open();

        Assert.Equal([(0, 0), (3, 1)], _r.Coloured().OrderBy(c => c.Item1));
        _r.Rig.Seconds(2);
        Assert.Equal(0, _r.RevealSounds);
        Assert.Equal(copy, _r.Settings.GetString(RewardRig.LastCheckKey, ""));
        Assert.True(AlbumTouchable);
    }

    [Fact]
    public void A_visit_after_two_new_costumes_reveals_only_those_two()
    {
        // Only (1, 3) has been shown before, so it is coloured on opening and the two later wins
        // are left to reveal.
        _r.Settings.SetString(RewardRig.LastCheckKey, FullJson.Serialize(new List<KeyValueData> { new(1, 3) }));
        _r.Won((1, 3), (1, 4), (2, 2));
        _r.Open();

        Assert.Equal([(1, 3)], _r.Coloured());
        // The copy already holds the two new costumes here, although neither has been coloured
        // yet.
        Assert.Equal([(1, 3), (1, 4), (2, 2)], Stored());
        _r.Rig.Seconds(1.2);
        Assert.Equal([(1, 3), (1, 4)], _r.Coloured().OrderBy(c => c.Item2));
        _r.Rig.Seconds(0.5);
        Assert.Equal([(1, 3), (1, 4), (2, 2)], _r.Coloured().OrderBy(c => c.Item1).ThenBy(c => c.Item2));
        _r.Rig.Seconds(1);
        Assert.Equal(2, _r.RevealSounds);
    }

    [Fact]
    public void With_no_costume_won_every_picture_stays_black_nothing_is_stored_and_the_album_answers_after_a_second()
    {
        _r.Open();
        _r.Rig.Seconds(0.5);
        Assert.False(AlbumTouchable);
        // At 1.5 s in total, past the one-second delay that applies even with nothing to reveal.
        _r.Rig.Seconds(1);

        Assert.Empty(_r.Coloured());
        Assert.All(Enum.GetValues<HiddenType>(), t => Assert.Equal(RewardRig.Black(t, "vobi"), _r.Picture(t, 4)));
        // The key must be absent altogether; an empty list stored under it would fail.
        Assert.False(_r.Settings.HasKey(RewardRig.LastCheckKey));
        Assert.Equal(0, _r.RevealSounds);
        Assert.True(AlbumTouchable);
        Assert.Contains(_r.Rig.Heard.Starts, s => s.Clip == "bgm_reward");
        Assert.Contains("contents_click_reward", _r.Rig.Analytics.Names);
    }

    [Fact]
    public void An_unreadable_copy_is_logged_and_every_costume_is_revealed_again_and_remembered()
    {
        // Cut off in the middle of an entry, so it cannot be parsed. The album then treats every
        // costume as new and replaces the copy with a readable one.
        _r.Settings.SetString(RewardRig.LastCheckKey, "[{\"key\": 0, \"val");
        _r.Won((0, 1), (3, 3));
        _r.Open();

        Assert.Contains(_r.Rig.H.Log.Entries, e => e.Text.Contains(RewardRig.LastCheckKey));
        Assert.Equal([(0, 1), (3, 3)], Stored());
        _r.Rig.Seconds(2);
        Assert.Equal(2, _r.RevealSounds);
        Assert.Equal([(0, 1), (3, 3)], _r.Coloured().OrderBy(c => c.Item1));
    }

    [Fact]
    public void Leaving_during_the_reveal_stops_it_and_the_album_never_takes_touches_again()
    {
        _r.Won((0, 0), (1, 1), (2, 2));
        _r.Open();
        // The first reveal has happened and the second, due at about 1.5 s, has not, so leaving
        // interrupts the sequence.
        _r.Rig.Seconds(1.2);
        _r.Back();
        Assert.True(_r.Rig.Loader.IsSceneLoading);
        var revealed = _r.RevealSounds;
        // Reaches 1.9 s, beyond the time of the second reveal, while the lobby is still loading.
        // An unstopped sequence would have added a sound by now.
        _r.Rig.Seconds(0.7);

        Assert.Equal(revealed, _r.RevealSounds);
        Assert.False(AlbumTouchable);
        _r.Rig.H.WaitFor("the lobby", () => _r.Rig.ActiveScene == "05.Lobby", 5);
    }
}
