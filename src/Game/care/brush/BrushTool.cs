using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Brush;

/// <summary>
/// A teeth tool: instead of moving the camera it zooms onto the mouth itself, raising and enlarging the baby
/// and the scenery; once there the baby opens its mouth and the tool shows itself a second later.
/// </summary>
public abstract class BrushTool : CareTool
{
    /// <summary>Seconds of the zoom either way.</summary>
    public const float ZoomSeconds = 1f;

    /// <summary>The baby's local y and scale while zoomed onto its mouth.</summary>
    public const float ZoomedBabyY = -5.21f;

    /// <summary>The scenery's local y while zoomed.</summary>
    public const float ZoomedSceneryY = 0.5f;

    /// <summary>Seconds between the open mouth and the tool showing itself.</summary>
    public const float ShowAfterMouthOpen = 1f;

    /// <summary>The scenery root the zoom moves and scales.</summary>
    public Transform? m_enviroTrans;

    public float m_skInitY;
    public float m_skInitScale;

    protected BrushTool()
    {
        hideX = 10f;
    }

    /// <summary>The growth step's number in its sound keys: 1 the gauze, 2 the toothbrush, 3 the toothpaste set.</summary>
    protected abstract int KeyStep { get; }

    /// <summary>How much the scenery grows in the zoom.</summary>
    protected virtual float ZoomedSceneryScale => 1.8f;

    protected static string Id => CareScene.CharacterId;

    /// <summary>A per-character voice of this tool's step, such as "teeth_2_dobo_finish".</summary>
    protected string Voice(string name) => $"teeth_{KeyStep}_{Id}_{name}";

    /// <summary>Zooms in, opens the baby's mouth and shows the tool a second later.</summary>
    protected void ZoomToOpenMouth()
    {
        ZoomIn(() =>
        {
            PlayKey(Voice("open_mouth"));
            CommonHelpers.SetAnimation(sk!, 0, BrushStage0.Animation("openmouth"), true);
            CommonHelpers.WaitTimerI(ShowAfterMouthOpen, () => Show(null)).AddTo(GameObject);
        });
    }

    protected void ZoomIn(Action onEndcallback)
    {
        var baby = sk!.Transform;
        m_skInitY = baby.LocalPosition.Y;
        m_skInitScale = baby.LocalScale.X;
        Zoom(ZoomedBabyY, 1f, ZoomedSceneryY, ZoomedSceneryScale, onEndcallback);
    }

    protected void ZoomOut(Action onEndcallback) => Zoom(m_skInitY, m_skInitScale, 0f, 1f, onEndcallback);

    private void Zoom(float babyY, float babyScale, float sceneryY, float sceneryScale, Action onEnd)
    {
        var baby = sk!.Transform;
        var zoom = Tweens.Sequence()
            .Append(baby.LocalMoveYTo(babyY, ZoomSeconds))
            .Join(baby.ScaleTo(babyScale, ZoomSeconds));
        if (m_enviroTrans is { } scenery)
            zoom.Join(scenery.LocalMoveYTo(sceneryY, ZoomSeconds)).Join(scenery.ScaleTo(sceneryScale, ZoomSeconds));
        else Log.Error($"{Name} has no scenery to zoom; only the baby moves.");
        zoom.SetTarget(baby).OnComplete(onEnd);
    }

    /// <summary>The toothbrush's picture in the baby's own colour.</summary>
    protected static void DressBrush(Engine.Rendering.SpriteRenderer? brush)
    {
        if (brush is null) return;
        var name = "teeth_i_toothbrush_" + Id;
        var sprite = GameData.Instance.GetAtlas(BrushSceneData.AtlasName)?.GetSprite(name);
        if (sprite is null) Log.Error($"The atlas '{BrushSceneData.AtlasName}' has no sprite '{name}'; the toothbrush keeps its picture.");
        else brush.Sprite = sprite;
    }

    /// <summary>The baby's happy ending: cleaned, then joyful, with its finishing voice when the joy starts.</summary>
    protected void CleanThenJoy()
    {
        CommonHelpers.SetAnimation(sk!, 0, BrushStage0.Animation("clean"), false);
        CommonHelpers.AddAnimation(sk!, 0, BrushStage0.Animation("joy"), true, 0f).Start += _ => PlayKey(Voice("finish"));
    }

    protected static void Narrate(string key) => SoundManager.Instance.Extension.Play(key);

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
