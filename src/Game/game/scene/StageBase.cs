using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene;

/// <summary>
/// One stage of an activity scene. The scene sets it up with its index, shows only the running stage, and
/// initialises it with the baby's skeleton; the stage runs its steps and reports once through
/// <see cref="OnComplted"/>. The scene releases it when the activity ends.
/// </summary>
public abstract class StageBase : Component
{
    /// <summary>The parent of the stage's step objects, which stay hidden until their step shows them.</summary>
    public Transform? m_stepTrans;

    protected SceneBase? _sceneBase;
    protected SkeletonAnimator? sk;
    protected int _stageIdx;

    /// <summary>Keeps the skeleton, prepares the stage's tools and starts its steps.</summary>
    public abstract void Init(SkeletonAnimator sk);

    /// <summary>Ends the stage's streams and releases its tools.</summary>
    public virtual void Release() { }

    /// <summary>Reports to the scene that this stage is finished.</summary>
    protected virtual void OnComplted()
    {
        if (_sceneBase is null)
        {
            Log.Error($"Stage '{Name}' reported its end before a scene set it up; nothing follows.");
            return;
        }
        _sceneBase.StageCompleted(_stageIdx);
    }

    public void Setup(SceneBase scenebase, int index)
    {
        _sceneBase = scenebase;
        _stageIdx = index;
        if (m_stepTrans is null) return;
        foreach (var child in m_stepTrans.Children.ToArray()) child.GameObject.SetActive(false);
    }

    /// <summary>Shows this stage when <paramref name="index"/> is its own, hides it otherwise.</summary>
    public void SetActive(int index) => GameObject.SetActive(index == _stageIdx);
}
