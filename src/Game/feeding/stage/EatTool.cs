using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Core;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// A feeding tool: the care tools' slide, hint, press and drop, with its sounds named by one prefix, an
/// optional narration as it comes in, a longer way out, and started by its own <see cref="Init"/>.
/// </summary>
public abstract class EatTool : CareTool
{
    /// <summary>Local x a feeding tool leaves to.</summary>
    public const float HideDistance = 10f;

    /// <summary>Said as the tool comes in, when it opens a step of the recipe; none when empty.</summary>
    public string narrationKey = "";

    protected EatTool() => hideX = HideDistance;

    /// <summary>Names the tool's sounds after <paramref name="prefix"/>: "_appear", "_guide", "_select", "_put", "_disappear".</summary>
    public void UsePrefix(string prefix)
    {
        appearKey = prefix + "_appear";
        guideKey = prefix + "_guide";
        selectKey = prefix + "_select";
        putKey = prefix + "_put";
        disappearKey = prefix + "_disappear";
    }

    /// <summary>Takes the touch events and comes in (<see cref="Begin"/>); subclasses set their own look first.</summary>
    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        Begin();
    }

    /// <summary>What the tool does once it takes touch events: as a rule it slides in.</summary>
    protected virtual void Begin() => Show(null);

    /// <summary>The tool waits for the child: its hint starts, and a road driving the program learns it may take it.</summary>
    protected override void OnNotouch()
    {
        base.OnNotouch();
        Waiting(this);
    }

    /// <summary>Prints the marker "eat ready" and the name of the object that now waits for a touch.</summary>
    public static void Waiting(Component tool) => RoadMarker.Print("eat ready " + tool.GameObject.Name);

    public override void Show(Action? onendCallback)
    {
        PlayKey(narrationKey);
        base.Show(onendCallback);
    }

    /// <summary>Fades a part such as the tool's shadow, stopping a fade already running on it.</summary>
    protected static void FadeTo(SpriteRenderer? part, float alpha, float seconds)
    {
        if (!part.Alive()) return;
        Tweens.Kill(part);
        part.FadeTo(alpha, seconds);
    }

    /// <summary>
    /// The turning arrow: it shows itself, turns clockwise twice (2 s) and hides; with <paramref name="wait"/> it
    /// waits 4 s first. Nothing turns when there is no arrow.
    /// </summary>
    protected static Sequence TurningArrow(Transform? arrow, bool wait)
    {
        var sequence = Tweens.Sequence();
        if (arrow is null) return sequence;
        if (wait) sequence.AppendInterval(HintWait);
        sequence.AppendCallback(() =>
        {
            arrow.LocalEulerZ = 0f;
            arrow.GameObject.SetActive(true);
        });
        sequence.Append(arrow.LocalRotateZTo(-360f, 1f).SetEase(Ease.Linear));
        sequence.Append(arrow.LocalRotateZTo(-720f, 1f).SetEase(Ease.Linear));
        sequence.AppendCallback(() => arrow.GameObject.SetActive(false));
        return sequence;
    }

    /// <summary>
    /// Plays <paramref name="animation"/> once on track 0 of <paramref name="skeleton"/> and runs
    /// <paramref name="then"/> when it first completes; at once when there is no skeleton.
    /// </summary>
    protected static void PlayThen(SkeletonAnimator? skeleton, string animation, Action then)
    {
        if (skeleton is null)
        {
            then();
            return;
        }
        var done = false;
        CommonHelpers.SetAnimation(skeleton, 0, animation, false).Complete += _ =>
        {
            if (done) return;
            done = true;
            then();
        };
    }

    /// <summary>Stops the pieces where they are: no velocity, out of the simulation.</summary>
    protected static void Freeze(IEnumerable<Rigidbody2D> pieces)
    {
        foreach (var body in pieces)
        {
            body.Velocity = Vector2.Zero;
            body.Simulated = false;
        }
    }
}
