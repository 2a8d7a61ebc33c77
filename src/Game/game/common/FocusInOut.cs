using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Wendo.Module.Resolution;
using Wendo.Module.ScreenEffect;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The lobby's iris: a full-screen cover with a round hole that closes onto a point of the screen in 2 s, blocking
/// touches meanwhile, before the lobby loads an activity. A second call while it closes is ignored. The hole is
/// the size of <see cref="m_invisible"/>; the cover's iris material cuts it where that rectangle stands.
/// </summary>
public sealed class FocusInOut : Component
{
    /// <summary>Seconds of each of the two legs of the closing.</summary>
    public const float LegSeconds = 1f;

    /// <summary>The hole's side at the start, in safety-area widths.</summary>
    private const float OpenFactor = 2f;

    /// <summary>The hole's side after the first leg, in safety-area widths.</summary>
    private const float NarrowFactor = 0.3f;

    public RectTransform? m_invisible;
    public Image? m_backImg;
    private bool m_focusIn;

    /// <summary>Closes the iris onto the world point <paramref name="position"/>; <paramref name="onendCallback"/> once it has closed.</summary>
    public void FocusIn(Vector2 position, Action? onendCallback)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (m_focusIn) return;
        if (m_invisible is null)
        {
            Log.Error($"The iris '{Name}' has no hole to close.");
            return;
        }
        SetTouchable(false);
        m_focusIn = true;

        var width = ResolutionManager.Instance.currentSafetyArea.X;
        var hole = m_invisible;
        hole.Position = new Vector3(position.X, position.Y, 0f);
        hole.SizeDelta = new Vector2(width * OpenFactor);
        Tweens.Sequence()
            .Append(Size(hole, width * NarrowFactor))
            .Append(Size(hole, 0f).SetEase(Ease.InOutBack))
            .OnComplete(() =>
            {
                SetTouchable(true);
                m_focusIn = false;
                onendCallback?.Invoke();
            });
    }

    /// <summary>False makes the cover catch every touch; true lets touches through it.</summary>
    public void SetTouchable(bool active)
    {
        if (m_backImg is not null) m_backImg.RaycastTarget = !active;
    }

    // The cover's material cuts the hole: centred on the hole's screen point, as wide as the hole in screen heights.
    protected override void LateUpdate()
    {
        if (m_invisible is null || m_backImg?.Material is not { ShaderId: ShaderIds.Iris } material) return;
        if (m_backImg.Canvas is not { } root) return;
        var height = root.RectTransform.Rect.Height;
        var camera = root.RenderMode == RenderMode.ScreenSpaceCamera ? root.WorldCamera : null;
        var screen = Context.Screen;
        var point = camera?.WorldToScreenPoint(m_invisible.Position) ?? m_invisible.Position;
        material.SetVector(Focus.MaskPositionProperty, new Vector4(point.X / screen.Width, point.Y / screen.Height, 0f, 0f));
        material.SetFloat(Focus.ScaleProperty, height > 0f ? m_invisible.SizeDelta.X / height : 0f);
    }

    private static Tween Size(RectTransform hole, float side) =>
        Tweens.To(() => hole.SizeDelta, v => hole.SizeDelta = v, new Vector2(side), LegSeconds).SetTarget(hole);
}
