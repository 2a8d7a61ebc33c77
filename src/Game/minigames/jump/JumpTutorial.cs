/*
 * Drives the two-obstacle lesson as one coroutine, started by Init and stopped by Release. Each
 * prompt is a pair of OnGuide calls around a wait on the baby's track 0, which
 * JumpPlayerController changes once it has taken a tap; the animation name is the script's only
 * sign that the child has tapped. The closing OnGuide(false) leaves the player's _interaction off,
 * and OnCompleted then ends the lesson.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// The runner's first-visit lesson: the baby runs in, a low obstacle stops in front of it until the child taps
/// (a jump), then a tall one, and the baby freezes in the air over it until the second tap (the higher jump).
/// </summary>
public sealed class JumpTutorial : RoundTutorial
{
    private const float SlideInFromX = -5f;
    private const float SlideInSeconds = 3f;

    public GameObject? m_maskGO;
    public JumpItem? m_item1;
    public JumpItem? m_item2;
    private JumpGame? _game;
    private Rigidbody2D? _playerRigid;
    private SkeletonAnimator? _playerSK;
    private Routine? _script;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        _game = GetComponentInParent<JumpGame>(true);
        _playerRigid = _game?.Player?.GetComponent<Rigidbody2D>();
        _playerSK = _game?.Player?.m_sk;
        sk = skeletonAnimation;
        if (_game?.Player is null || m_item1 is null || m_item2 is null)
        {
            Log.Error("The runner's tutorial lacks its player or its two obstacles; it is skipped.");
            OnCompleted();
            return;
        }
        _script = StartCoroutine(CScript(_game.Player, m_item1, m_item2));
    }

    /// <summary>Asks for a tap (mask shown, world held) or lets the world run again.</summary>
    public void OnGuide(bool active)
    {
        // Taps count only while a prompt is up, because the player's OnFrame starts no jump when
        // _interaction is false.
        if (_game?.Player is { } player) player._interaction = active;
        if (_game?.BgMovement is { } bg) bg._move = !active;
        m_maskGO?.SetActive(active);
        if (active) RoadMarker.Print("tutorial asks for a tap");
    }

    public override void Release()
    {
        _script?.Stop();
        _script = null;
    }

    private IEnumerator CScript(JumpPlayerController player, JumpItem item1, JumpItem item2)
    {
        // Read once and used as a margin three times below: at 0.1 the first obstacle stops at a
        // distance of 1.6 or less, the second at 3.1 or less, and the rise before the freeze lasts
        // 0.4 s.
        var speed = JumpBGMovement.Speed;
        player._interaction = false;
        var placedX = player.Transform.LocalPosition.X;
        player.Transform.LocalPosition = player.Transform.LocalPosition with { X = SlideInFromX };
        // The script does not wait for this slide: the first obstacle is brought in during the
        // same frame.
        player.Transform.LocalMoveXTo(placedX, SlideInSeconds);

        Bring(item1, JumpItemCreator.ItemType.ObstacleSmall, 0);
        while (Distance(player, item1) > speed + 1.5f) yield return null;
        item1.m_autoMove = false;
        OnGuide(true);
        yield return WaitForAnimation("/jump_01");

        item1.m_autoMove = true;
        OnGuide(false);
        Bring(item2, JumpItemCreator.ItemType.ObstacleBig, 1);
        while (Distance(player, item2) > speed + 3f) yield return null;
        item2.m_autoMove = false;
        OnGuide(true);
        // Passes at once if track 0 still shows /jump_01, so the first jump must have landed
        // before this prompt.
        yield return WaitForAnimation("/jump_01");

        item2.m_autoMove = true;
        OnGuide(false);
        yield return new WaitForSeconds(0.5f - speed);

        item2.m_autoMove = false;
        OnGuide(true);
        // Held in the air, the baby keeps its jump count of 1. A landing would reset it to 0, and
        // the next tap would then play /jump_01 instead of the awaited /jump_02.
        Freeze(true);
        yield return WaitForAnimation("/jump_02");

        Freeze(false);
        item2.m_autoMove = true;
        OnGuide(false);
        yield return new WaitForSeconds(2f);
        OnCompleted();
    }

    private static void Bring(JumpItem item, JumpItemCreator.ItemType type, int index)
    {
        item.Init(JumpItemCreator.CreateData(type, index));
        item.m_autoMove = true;
        item.GameObject.SetActive(true);
    }

    // The jump pose holds in the air while the child is asked for the second tap.
    private void Freeze(bool frozen)
    {
        if (_playerRigid is { } body)
        {
            body.GravityScale = frozen ? 0f : 1f;
            if (frozen) body.Velocity = Vector2.Zero;
        }
        // On the thaw the current entry is already /jump_02, not the /jump_01 entry that was
        // stopped.
        if (_playerSK?.State.GetCurrent(0) is { } entry) entry.TimeScale = frozen ? 0f : 1f;
    }

    private IEnumerator WaitForAnimation(string name)
    {
        var full = Common.AnimationName(JumpStage0.animationPath, name);
        while (_playerSK?.State.GetCurrent(0)?.AnimationName != full) yield return null;
    }

    private static float Distance(Component a, Component b)
    {
        var p = a.Transform.Position;
        var q = b.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
    }
}
