/*
 * Checks a countdown clock that shows whole seconds, sounds an alarm once when it reaches fifteen
 * or less, swings an icon and calls back at zero. The constructor builds the clock with an
 * interface text, a world text and a hidden icon, then installs the test sound table. Tests start
 * a run with OnCountDown and step game time, mostly stopping between ticks so that rounding of
 * frames cannot change the number shown. Alarm starts are read from what the rig's audio has
 * heard.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class GameClockTests : IDisposable
{
    private readonly GameRig _rig = new();
    private GameClock _clock = null!;
    private Text _text = null!;
    private TextRenderer _mesh = null!;
    private Transform _icon = null!;

    public GameClockTests()
    {
        _rig.Start("Clock", _ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            _clock = new GameObject("GameClock").AddComponent<GameClock>();
            _text = new GameObject("Time").AddComponent<Text>();
            _text.Transform.SetParent(canvas.Transform, false);
            _mesh = new GameObject("TimeMesh").AddComponent<TextRenderer>();
            _icon = new GameObject("Icon").Transform;
            _icon.GameObject.SetActive(false);
            // A scale other than 1 shows that the icon returns to its own designed size after it
            // appears, not to a fixed one.
            _icon.LocalScale = new System.Numerics.Vector3(0.8f);
            _clock.m_timeText = _text;
            _clock.m_textMesh = _mesh;
            _clock.m_iconTransform = _icon;
        });
        _rig.UseSoundTable();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Asks the rig anew at each read, so the same property can be empty before the alarm and hold
    /// one start after it.
    /// </summary>
    private IEnumerable<double> AlarmStarts => _rig.Heard.StartsOf("clock_alarm");

    [Fact]
    public void A_minute_counts_down_by_the_second_sounds_the_alarm_once_at_fifteen_and_calls_back_at_zero()
    {
        var ended = 0;
        var endedAt = 0f;
        _clock.OnCountDown(60, "clock_alarm", () =>
        {
            ended++;
            endedAt = _rig.H.Time.Time;
        });
        Assert.Equal("60", _text.Value);
        // The icon is still hidden at 0.2 s and shown by 0.3 s, so it appears a moment after the
        // countdown starts, not with it.
        _rig.Seconds(0.2);
        Assert.False(_icon.GameObject.ActiveSelf);
        _rig.Seconds(0.1);
        Assert.True(_icon.GameObject.ActiveSelf);
        // Now at 1.25 s: one tick has passed, so 60 has become 59, and the icon has settled at its
        // size.
        _rig.Seconds(0.95);
        Assert.Equal(0.8f, _icon.LocalScale.X, 3);
        Assert.Equal("59", _text.Value);
        Assert.Equal(59, _clock.Time);

        _rig.Seconds(43.5); // 44.75 s: 16 left
        Assert.Equal("16", _text.Value);
        Assert.Empty(AlarmStarts);
        _rig.H.WaitFor("the clock showing 15", () => _text.Value == "15", 0.5);
        Assert.Single(AlarmStarts);
        var swing = new List<float>();
        // Samples the rotation frame by frame, because the extremes last only an instant; the
        // window must be long enough to hold both the +10 and the -10 turn.
        for (var i = 0; i < 64; i++)
        {
            _rig.Frames();
            swing.Add(_icon.LocalEulerZ);
        }
        Assert.InRange(swing.Max(), 9.9f, 10f);
        Assert.InRange(swing.Min(), -10f, -9.9f);
        Assert.True(swing.IndexOf(swing.Max()) < swing.IndexOf(swing.Min()), "first to +10, then over to -10");
        Assert.True(_rig.Sound.Extension.IsPlaying("clock_alarm"));

        _rig.H.WaitFor("the clock's end", () => ended > 0, 15);
        // The callback may be up to two frames late but never early, so the ticks must not gather
        // delay over the sixty seconds.
        Assert.InRange(endedAt, 60f, 60f + 2 * (float)GameRig.Step);
        Assert.Equal("0", _text.Value);
        Assert.Single(AlarmStarts);
        Assert.False(_rig.Sound.Extension.IsPlaying("clock_alarm"));
        _rig.Seconds(0.3);
        Assert.Equal(0f, _icon.LocalEulerZ, 3);
        // Time past the end must neither take the text below zero nor call back again.
        _rig.Seconds(3);
        Assert.Equal("0", _text.Value);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The alarm is judged after the first tick: 16 becomes 15 and 2 becomes 1, both fifteen or
    /// less, while 17 becomes 16 and stays silent.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(2, true)]
    [InlineData(17, false)]
    public void A_countdown_that_starts_at_sixteen_or_less_sounds_the_alarm_on_its_first_tick(int start, bool alarm)
    {
        _clock.OnCountDown(start, "clock_alarm", null);
        _rig.Seconds(0.9);
        Assert.Empty(AlarmStarts);
        _rig.Seconds(0.2);
        Assert.Equal(alarm ? 1 : 0, AlarmStarts.Count());
    }

    [Fact]
    public void A_second_countdown_replaces_the_running_one_instead_of_ticking_beside_it()
    {
        var first = 0;
        var second = 0;
        _clock.OnCountDown(60, "clock_alarm", () => first++);
        // Half a second past the tenth tick: 60 - 10 = 50. The new run counts its seconds from
        // here, not from the old run's ticks.
        _rig.Seconds(10.5);
        Assert.Equal("50", _text.Value);
        _clock.OnCountDown(30, "clock_alarm", () => second++);
        _rig.Seconds(1);
        Assert.Equal("29", _text.Value);
        _rig.Seconds(5);
        Assert.Equal("24", _text.Value);
        // 30.5 s into the second run, just past its end. The further 30 s pass the moment the
        // first run would have ended, so a leftover callback would show up.
        _rig.Seconds(24.5);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        _rig.Seconds(30);
        Assert.Equal(0, first);
        Assert.Equal("0", _text.Value);
    }

    [Fact]
    public void Released_early_the_clock_stops_counting_and_its_alarm_stops()
    {
        var ended = 0;
        // Starting at 16 sets the alarm off at the first tick, so it is already playing when
        // Release is called at 2.1 s with 14 showing.
        _clock.OnCountDown(16, "clock_alarm", () => ended++);
        _rig.Seconds(2.1);
        Assert.True(_rig.Sound.Extension.IsPlaying("clock_alarm"));
        _clock.Release();
        // Longer than the 14 s that were left, so a run that was still counting would have reached
        // its callback.
        _rig.Seconds(20);
        Assert.Equal("14", _text.Value);
        Assert.Equal(0, ended);
        Assert.False(_rig.Sound.Extension.IsPlaying("clock_alarm"));
        Assert.Equal(0f, _icon.LocalEulerZ, 3);
    }

    [Fact]
    public void The_world_text_takes_over_the_display_until_the_interface_text_is_asked_for_again()
    {
        _clock.SetTextMesh();
        _clock.OnCountDown(30, "", null);
        Assert.False(_text.GameObject.ActiveSelf);
        Assert.True(_mesh.GameObject.ActiveSelf);
        Assert.Equal("30", _mesh.Text);
        // Changes the display in the middle of a run: the next tick writes 29 to the interface
        // text, while the world text keeps the last value it was given.
        _clock.SetTextUI();
        _rig.Seconds(1.05);
        Assert.Equal("29", _text.Value);
        Assert.Equal("30", _mesh.Text);
        Assert.True(_text.GameObject.ActiveSelf);
        Assert.Empty(AlarmStarts);
    }
}
