using System.Collections;
using Engine.Core;
using Engine.Skeletal;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The mosquitoes' one stage: the swatter game, then, zoomed in on the baby, the ice pack and the ointment on
/// the three bites, and, zoomed out again, the repellent spray.
/// </summary>
public sealed class MosquitoStage0 : CareStage
{
    /// <summary>The folder of the baby's animations in this scene.</summary>
    public static string animationPath = "game04_mosquito";

    /// <summary>Seconds between the swatter leaving and the zoom onto the bites.</summary>
    public const float IceAfter = 0.8f;

    /// <summary>The camera's size and height while the bites are treated.</summary>
    public const float ZoomSize = 2.6f;
    public const float ZoomY = 0f;

    public MosquitoSwatter? m_swatter;
    public MosquitoIce? m_ice;
    public MosquitoOintment? m_ointment;
    public MosquitoSpray? m_spray;
    public CameraZoomInOut? m_cameraZoomInout;

    /// <summary>A baby animation of this scene: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => animationPath + "/" + name;

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        m_cameraZoomInout!.Initialize(null);
        RunSteps(CSwatter, CIce, COintment, CSpray);
    }

    /// <summary>Only the swatter has anything to stop; the zoom is left as it stands.</summary>
    public override void Release()
    {
        base.Release();
        m_swatter?.Release();
    }

    private IEnumerator CSwatter()
    {
        m_swatter!.GameObject.SetActive(true);
        m_swatter.Init(sk!);
        var done = CUntilDone(m_swatter);
        while (done.MoveNext()) yield return done.Current;
        m_swatter.GameObject.SetActive(false);
    }

    private IEnumerator CIce()
    {
        yield return new WaitForSeconds(IceAfter);
        m_ice!.GameObject.SetActive(true);
        var zoomed = false;
        m_cameraZoomInout!.ZoomIn("mosquito_2_zoom", ZoomSize, ZoomY, () => zoomed = true);
        yield return new WaitUntil(() => zoomed);
        var use = CUseAndHide(m_ice);
        while (use.MoveNext()) yield return use.Current;
    }

    private IEnumerator COintment()
    {
        m_ointment!.GameObject.SetActive(true);
        var use = CUseAndHide(m_ointment);
        while (use.MoveNext()) yield return use.Current;
    }

    private IEnumerator CSpray()
    {
        m_spray!.GameObject.SetActive(true);
        var reset = false;
        m_cameraZoomInout!.ZoomReset("mosquito_4_zoom_out", () => reset = true);
        yield return new WaitUntil(() => reset);
        var use = CUseAndHide(m_spray);
        while (use.MoveNext()) yield return use.Current;
    }

    // The tool's object is already on; it is shown, used until done and switched off.
    private IEnumerator CUseAndHide(ObjectBase tool)
    {
        var use = CUseTool(tool);
        while (use.MoveNext()) yield return use.Current;
        tool.GameObject.SetActive(false);
    }
}
