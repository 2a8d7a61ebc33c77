using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Scripts.Common;
using Wendo.Module.Input;

/// <summary>
/// The touch test scene: while its touchable is held it glides to the finger with a critically damped smoothing;
/// it also tries killing a pending delayed call and starting another in its place.
/// </summary>
public sealed class UserInputTest : Component, IUserInput
{
    /// <summary>The smoothing's top speed, in units a second.</summary>
    public const float MaxSpeed = 100f;

    public UserInput? m_input;
    public float m_smoothTime = 1f;
    public Vector2 m_target;
    public Vector3 lerp;
    public bool m_move;

    protected override void Start()
    {
        m_input?.onPress.AddListener(OnPress);
        m_input?.onRelease.AddListener(OnRelease);
        StartCoroutine(CMove());
        m_move = false;
        var pending = Tweens.DelayedCall(5f, () => { }, ignoreTimeScale: true);
        Common.DelayCallback(2f, () =>
        {
            pending.Kill();
            Tweens.DelayedCall(2f, () => { }, ignoreTimeScale: true);
        });
    }

    public void OnPress(UserInput userInput) => m_move = true;

    public void OnRelease(UserInput userInput) => m_move = false;

    /// <summary>The same smoothing step for a dragged touchable (not subscribed).</summary>
    public void OnDrag(UserInput userInput) => Glide(userInput.Transform);

    private IEnumerator CMove()
    {
        while (true)
        {
            if (m_move && m_input is not null) Glide(m_input.Transform);
            yield return null;
        }
    }

    private void Glide(Transform moved)
    {
        if (Camera.Main is not { } camera) return;
        var pointer = camera.ScreenToWorldPoint(Context.Input.MousePosition);
        var velocity = new Vector2(lerp.X, lerp.Y);
        var at = Mathf.SmoothDamp(new Vector2(moved.Position.X, moved.Position.Y), new Vector2(pointer.X, pointer.Y), ref velocity,
            m_smoothTime, MaxSpeed, Context.Time.DeltaTime);
        lerp = new Vector3(velocity, 0f);
        moved.Position = new Vector3(at, 0f);
    }
}
