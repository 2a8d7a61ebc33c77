using System.Numerics;
using Engine.Skeletal;
using Nuvelia.Control;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// A stage of the bath: it has a baby of its own, dressed in the chosen character's and step's skeleton as the
/// stage starts, and shares the scene's one camera zoom, so the drying can return to the view the wash began in.
/// </summary>
public abstract class BathStage : CareStage
{
    /// <summary>The scene's camera zoom, initialised by the wash stage.</summary>
    public CameraZoomInOut? CameraZoomInout;

    /// <summary>The stage's own baby.</summary>
    public SkeletonAnimator? m_characterSK;

    /// <summary>Takes the stage's own baby and puts it in the chosen character's skeleton at that place and size.</summary>
    protected void TakeBaby(Vector3 localPosition, float scale)
    {
        sk = m_characterSK!;
        CommonHelpers.ChangeSkeletonDataAsset(sk, CareScene.SkeletonPath(CareScene.CharacterId, GameData.Instance.CurrentStep() + 1));
        sk.Transform.LocalScale = new Vector3(scale);
        sk.Transform.LocalPosition = localPosition;
    }
}
