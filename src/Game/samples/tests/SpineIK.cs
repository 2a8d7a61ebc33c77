/*
 * Start adds the inherited debug-menu buttons, looks the bone up once and makes two per-frame
 * subscriptions, bound to this component by AddTo: one calls Follow while mouse button 0 is down,
 * the other PutBack on its release.
 */
using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scripts.Common;
using R3;

/// <summary>A skeleton test tool: while the mouse button is held the bone follows the pointer; on release it goes back and the character turns.</summary>
public sealed class SpineIK : SpineBase
{
    public string BoneName = "";
    public Bone? m_bone;
    public Vector2 m_bone_initpos;

    protected override void Start()
    {
        ShowAnimation();
        ShowSkin();
        if (skeletonAnimation is { } sk && Common.FindBone(sk, BoneName) is { } bone)
        {
            m_bone = bone;
            // Read before any drag moves the bone, because PutBack writes these same values back.
            m_bone_initpos = new Vector2(bone.X, bone.Y);
        }
        var input = Context.Input;
        Observable.EveryUpdate(Context.FrameProvider).Where(_ => input.GetMouseButton(0)).Subscribe(_ => Follow()).AddTo(this);
        Observable.EveryUpdate(Context.FrameProvider).Where(_ => input.GetMouseButtonUp(0)).Subscribe(_ => PutBack()).AddTo(this);
    }

    private void Follow()
    {
        // With no bone found, the warning repeats on every frame the button is held.
        if (m_bone is null)
        {
            Log.Warning("not found bone");
            return;
        }
        if (Camera.Main is not { } camera) return;
        var world = camera.ScreenToWorldPoint(Context.Input.MousePosition);
        m_bone.X = world.X;
        m_bone.Y = world.Y;
    }

    private void PutBack()
    {
        if (m_bone is not null)
        {
            m_bone.X = m_bone_initpos.X;
            m_bone.Y = m_bone_initpos.Y;
        }
        // Runs even without a bone; each release negates ScaleX, so 1 becomes -1 and the next
        // release restores 1.
        SpineDirection();
    }
}
