/*
 * Builds in code the on-screen objects that a round driver works with, and hands them over through
 * the driver's fields. Round is the full path: it creates the driver, lets Build hang the four
 * widgets under the driver's transform, then adds the gauge's tail. Each helper makes a root
 * object, dresses it with sprites from RoundArt, and adds the widget component last, once its
 * pictures exist. Sorting orders decide what covers what: gauge and clock lie around 30, the end
 * popup at 40 to 42, and the countdown at 45 on top.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.MiniGames.Layout;

/// <summary>The round's widgets as the designer lays them out: the ready countdown, the clock, the star gauge, the end popup.</summary>
public static class RoundWidgets
{
    /// <summary>Where the gauge stands once shown; it waits two units further right.</summary>
    public static readonly Vector3 GaugeAt = new(5.8f, 0.2f, 0f);

    /// <summary>The clock's seconds, in design pixels: two digits fill the round clock face.</summary>
    private const float ClockDigitsSize = 40f;

    /// <summary>Builds the four widgets onto <paramref name="round"/>; the popup's sounds are the game's prefix + "_1_result_...".</summary>
    public static void Build<TDriver>(RoundArt art, RoundDriver<TDriver> round, string soundPrefix)
        where TDriver : RoundDriver<TDriver>
    {
        // The driver's own transform is the parent, so the widgets move with the round and are
        // switched on and off with it.
        var parent = round.Transform;
        round.m_ready = Ready(art, parent);
        round.m_clock = Clock(art, parent);
        round.m_sliderGauge = Gauge(art, parent);
        round.m_endPopup = EndPopup(art, parent, soundPrefix);
    }

    /// <summary>
    /// The round's driver under <paramref name="parent"/> with its widgets (see <see cref="Build"/>) and the gauge's
    /// tail: <paramref name="tailSprite"/> at <paramref name="tailScale"/>, hidden until the driver shows it.
    /// </summary>
    public static TDriver Round<TDriver>(RoundArt art, Transform parent, string soundPrefix, string tailSprite, float tailScale = 1f)
        where TDriver : RoundDriver<TDriver>, new()
    {
        // The driver must exist before Build runs, because Build takes its transform as the parent
        // and fills its fields.
        var round = new GameObject(typeof(TDriver).Name).AddComponent<TDriver>();
        round.Transform.SetParent(parent, false);
        Build(art, round, soundPrefix);
        // The tail hangs on the round itself, not on the gauge, so it doesn't follow the gauge's
        // slide; order 34 draws it over the gauge's icon at 32.
        var tail = art.Sprite("GaugeTail", tailSprite, Vector3.Zero, 34, round.Transform);
        tail.Transform.LocalScale = new Vector3(tailScale, tailScale, 1f);
        tail.GameObject.SetActive(false);
        round.m_gaugeTailGO = tail.GameObject;
        return round;
    }

    /// <summary>
    /// Stacks the four countdown pictures on one spot as children named after their sprites. The
    /// root is switched off at the end, so nothing of the countdown is seen until it is activated.
    /// </summary>
    private static GameReady Ready(RoundArt art, Transform parent)
    {
        var root = new GameObject("GameReady");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        foreach (var name in new[] { "ready_3", "ready_2", "ready_1", "ready_go" })
            art.Sprite(name, name, Vector3.Zero, 45, root.Transform);
        var ready = root.AddComponent<GameReady>();
        root.SetActive(false);
        return ready;
    }

    /// <summary>
    /// Puts the digits (order 31) over the clock face (order 30). Unlike the countdown and the
    /// popup, the clock's root is left active.
    /// </summary>
    private static GameClock Clock(RoundArt art, Transform parent)
    {
        var root = new GameObject("GameClock");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(-4.2f, 3.0f, 0f);
        var icon = art.Sprite("ClockIcon", "clock_icon", Vector3.Zero, 30, root.Transform);
        var textObject = new GameObject("ClockText");
        textObject.Transform.SetParent(root.Transform, false);
        var text = textObject.AddComponent<TextRenderer>();
        text.FontSize = ClockDigitsSize;
        text.Color = new Color(0.2f, 0.35f, 0.6f, 1f);
        text.SortingOrder = 31;
        var clock = root.AddComponent<GameClock>();
        clock.m_iconTransform = icon.Transform;
        clock.m_textMesh = text;
        // Comes after m_textMesh is assigned, so the clock already holds its text renderer when
        // this call is made.
        clock.SetTextMesh();
        return clock;
    }

    /// <summary>
    /// Nests the gauge in an anchor that holds its shown position. The root starts at local x 2,
    /// which is 7.8 in the round's space, and local x 0 brings it to GaugeAt at 5.8.
    /// </summary>
    private static SliderGauge Gauge(RoundArt art, Transform parent)
    {
        var anchor = new GameObject("GaugeAnchor");
        anchor.Transform.SetParent(parent, false);
        anchor.Transform.LocalPosition = GaugeAt;
        var root = new GameObject("SliderGauge");
        root.Transform.SetParent(anchor.Transform, false);
        root.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        art.Sprite("Bar", "gauge_bar", Vector3.Zero, 28, root.Transform);
        // The icon starts at the lower end of the bar, the place of an empty gauge.
        var icon = art.Sprite("Icon", "gauge_icon", new Vector3(0f, -SliderGauge.VerticalLimit, 0f), 32, root.Transform);
        var stars = new SpriteRenderer[RoundProgress.Stars];
        for (var i = 0; i < stars.Length; i++)
        {
            // Stars stand at the end of each third of the bar, which runs from -VerticalLimit to
            // +VerticalLimit. With a limit of L they come to -L/3, L/3 and L, so the last one
            // marks the full gauge.
            var y = -SliderGauge.VerticalLimit + 2f * SliderGauge.VerticalLimit * (i + 1) / 3f;
            stars[i] = art.Sprite($"Star{i}", "gauge_star_off", new Vector3(-0.55f, y, 0f), 4, root.Transform);
        }
        var gauge = root.AddComponent<SliderGauge>();
        gauge.m_type = SliderGauge.Type.Vertical;
        gauge.m_iconTransform = icon.Transform;
        gauge.SubIcons = stars;
        return gauge;
    }

    /// <summary>
    /// Assembles the popup in its waiting state. Blind and panel are switched off separately from
    /// the root, so activating the root alone brings up neither of them; each needs its own
    /// activation.
    /// </summary>
    private static GameEndPopup EndPopup(RoundArt art, Transform parent, string prefix)
    {
        var root = new GameObject("GameEndPopup");
        root.Transform.SetParent(parent, false);
        var blind = art.Sprite("Blind", "guide_mask", Vector3.Zero, 40, root.Transform);
        blind.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        blind.GameObject.SetActive(false);

        var baby = new GameObject("PopupBaby");
        baby.Transform.SetParent(root.Transform, false);
        baby.Transform.LocalPosition = new Vector3(-3.2f, -2.6f, 0f);
        baby.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();

        var panel = art.Sprite("Panel", "popup_panel", new Vector3(1.6f, 0.3f, 0f), 41, root.Transform);
        panel.GameObject.SetActive(false);
        var starSprite = GameData.Instance.GetAtlas("CommonAtlas")?.GetSprite(RoundProgress.GaugeStar);
        var stars = new SpriteRenderer[RoundProgress.Stars];
        for (var i = 0; i < stars.Length; i++)
        {
            // As children of the panel the stars move and scale with it; their x values of -1.3, 0
            // and 1.3 centre the row.
            stars[i] = art.Sprite($"ResultStar{i}", "gauge_star_off", new Vector3(-1.3f + 1.3f * i, 0f, 0f), 42, panel.Transform);
            // Replaces the game atlas's picture with the lit star of the common atlas; if that
            // atlas or sprite is missing, the star has no picture.
            stars[i].Sprite = starSprite;
            // Alpha 0 keeps the stars unseen even when the panel is active, until their colour is
            // changed.
            stars[i].Color = new Color(1f, 1f, 1f, 0f);
        }

        var popup = root.AddComponent<GameEndPopup>();
        popup.m_blindGO = blind.GameObject;
        popup.m_characterSK = skeleton;
        popup.m_panel = panel.Transform;
        popup.m_star = stars;
        popup.m_particleKey = prefix + "_1_result_particle";
        popup.m_appearKey = prefix + "_1_result_appear";
        popup.m_appearNarrKey = prefix + "_1_result_narr";
        popup.m_characterKey = prefix + "_1_result_voice";
        var star = prefix + "_1_result_star";
        // One key per star, all three the same, so each star has the same sound.
        popup.m_starKey = [star, star, star];
        root.SetActive(false);
        return popup;
    }
}
