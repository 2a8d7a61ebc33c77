/*
 * Builds the object tree of the jump game's round: countdown, clock, gauge, star tail, end popup
 * and finish door. BuildRound creates the round's root, lets one helper build each widget under
 * it, and stores the results in JumpInGame's fields, so the running round finds its parts through
 * references and not by searching. Objects that must not be seen yet are switched off here, and
 * the code that runs the round has to switch them on. Positions are local to the parent, so moving
 * a root moves its whole widget.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump.Layout;

public static partial class JumpSceneBuilder
{
    /// <summary>Where the gauge stands once shown; it waits two units further right.</summary>
    public static readonly Vector3 GaugeAt = new(5.8f, 0.2f, 0f);

    /// <summary>Where the finish door stands once it has slid in.</summary>
    public const float DoorX = 4.5f;

    /// <summary>The clock's seconds, in design pixels: two digits fill the round clock face.</summary>
    private const float ClockDigitsSize = 40f;

    /// <summary>
    /// The door hangs under the given parent, not under the round's root, so switching the root on
    /// or off leaves it alone. JumpInGame gets no reference to it here; the caller receives it
    /// through the out parameter.
    /// </summary>
    private static JumpInGame BuildRound(Art art, Transform parent, out Transform door)
    {
        var root = new GameObject("JumpInGame");
        root.Transform.SetParent(parent, false);
        var round = root.AddComponent<JumpInGame>();
        round.m_ready = BuildReady(art, root.Transform);
        round.m_clock = BuildClock(art, root.Transform);
        round.m_sliderGauge = BuildGauge(art, root.Transform);
        round.m_endPopup = BuildEndPopup(art, root.Transform);
        // The zero position is only a start: RoundDriver.UpStep moves the tail to the gauge's icon
        // before switching it on.
        var tail = art.Sprite("GaugeTail", "fever_aura", Vector3.Zero, 34, root.Transform);
        tail.GameObject.SetActive(false);
        round.m_gaugeTailGO = tail.GameObject;

        // The height works out as -2.85 + 1.5 = -1.35.
        var doorSprite = art.Sprite("FinishDoor", "finish_door", new Vector3(DoorX, GroundTop + 1.5f, 0f), 12, parent);
        doorSprite.GameObject.SetActive(false);
        door = doorSprite.Transform;
        root.SetActive(false);
        return round;
    }

    private static GameReady BuildReady(Art art, Transform parent)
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
    /// Unlike the countdown and the popup, the clock is not switched off itself; it is hidden only
    /// while the round's root is off.
    /// </summary>
    private static GameClock BuildClock(Art art, Transform parent)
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
        clock.SetTextMesh();
        return clock;
    }

    private static SliderGauge BuildGauge(Art art, Transform parent)
    {
        // The anchor holds the shown place, so the gauge's own local x is 0 when shown and 2 while
        // waiting, which is 5.8 + 2 = 7.8 in the round's space.
        var anchor = new GameObject("GaugeAnchor");
        anchor.Transform.SetParent(parent, false);
        anchor.Transform.LocalPosition = GaugeAt;
        var root = new GameObject("SliderGauge");
        root.Transform.SetParent(anchor.Transform, false);
        root.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        art.Sprite("Bar", "gauge_bar", Vector3.Zero, 28, root.Transform);
        // The icon starts at the bottom end of the bar, the place of an empty gauge.
        var icon = art.Sprite("Icon", "gauge_icon", new Vector3(0f, -SliderGauge.VerticalLimit, 0f), 32, root.Transform);
        var stars = new SpriteRenderer[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // Stars sit at each third of the travel from -VerticalLimit to +VerticalLimit: with a
            // limit of 3 they stand at -1, 1 and 3.
            var y = -SliderGauge.VerticalLimit + 2f * SliderGauge.VerticalLimit * (i + 1) / 3f;
            stars[i] = art.Sprite($"Star{i}", "gauge_star_off", new Vector3(-0.55f, y, 0f), 4, root.Transform);
        }
        var gauge = root.AddComponent<SliderGauge>();
        gauge.m_type = SliderGauge.Type.Vertical;
        gauge.m_iconTransform = icon.Transform;
        // Order matters: RoundDriver.UpStep lights index Step - 1, so the lowest star must come
        // first.
        gauge.SubIcons = stars;
        return gauge;
    }

    private static GameEndPopup BuildEndPopup(Art art, Transform parent)
    {
        var root = new GameObject("GameEndPopup");
        root.Transform.SetParent(parent, false);
        var blind = art.Sprite("Blind", "guide_mask", Vector3.Zero, 40, root.Transform);
        blind.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        blind.GameObject.SetActive(false);

        // The baby is a child of the popup's root, not of the panel, so it can show while the
        // panel is still off.
        var baby = new GameObject("PopupBaby");
        baby.Transform.SetParent(root.Transform, false);
        baby.Transform.LocalPosition = new Vector3(-3.2f, -2.6f, 0f);
        baby.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();

        var panel = art.Sprite("Panel", "popup_panel", new Vector3(1.6f, 0.3f, 0f), 41, root.Transform);
        panel.GameObject.SetActive(false);
        // Without the atlas this is null, and the loop below assigns that null over each star's
        // first sprite.
        var starSprite = GameData.Instance.GetAtlas("CommonAtlas")?.GetSprite(JumpInGame.GaugeStar);
        var stars = new SpriteRenderer[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // The stars stand at x -1.3, 0 and 1.3 within the panel, and show only when it does.
            stars[i] = art.Sprite($"ResultStar{i}", "gauge_star_off", new Vector3(-1.3f + 1.3f * i, 0f, 0f), 42, panel.Transform);
            stars[i].Sprite = starSprite;
            // Alpha 0 keeps a star invisible even on an active panel, until its colour is changed.
            stars[i].Color = new Color(1f, 1f, 1f, 0f);
        }

        var popup = root.AddComponent<GameEndPopup>();
        popup.m_blindGO = blind.GameObject;
        popup.m_characterSK = skeleton;
        popup.m_panel = panel.Transform;
        popup.m_star = stars;
        // These sound keys are written out, not built from MiniGameRecord.SoundPrefix, so a
        // changed prefix must be repeated here.
        popup.m_particleKey = "run_1_result_particle";
        popup.m_appearKey = "run_1_result_appear";
        popup.m_appearNarrKey = "run_1_result_narr";
        popup.m_characterKey = "run_1_result_voice";
        // One key for each of the three result stars.
        popup.m_starKey = ["run_1_result_star", "run_1_result_star", "run_1_result_star"];
        // RoundDriver.ShowResult switches this root on before it calls OnShow.
        root.SetActive(false);
        return popup;
    }
}
