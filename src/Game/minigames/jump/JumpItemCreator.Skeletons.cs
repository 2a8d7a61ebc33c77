using Engine.Core;
using Engine.Skeletal;

namespace Nuvelia.Scene.Jump;

// Power-ups and tall obstacles show skeletons, which are costly to build. Each built one is lent to the item that
// shows its picture and taken back when the item leaves, so a round builds only as many of a picture as are out
// at once, however often the pooled items change what they show.
public sealed partial class JumpItemCreator
{
    private readonly Dictionary<string, Stack<SkeletonAnimator>> _idleSkeletons = new();

    /// <summary>An idle skeleton last showing <paramref name="path"/>, else a new copy of <paramref name="model"/>; placed under <paramref name="item"/>.</summary>
    internal SkeletonAnimator LendSkeleton(string path, SkeletonAnimator model, Transform item)
    {
        if (_idleSkeletons.TryGetValue(path, out var idle))
        {
            while (idle.Count > 0)
            {
                var skeleton = idle.Pop();
                if (!skeleton.Alive()) continue;
                skeleton.Transform.SetParent(item, worldPositionStays: false);
                return skeleton;
            }
        }
        return Instantiate(model.GameObject, item).GetComponent<SkeletonAnimator>()!;
    }

    /// <summary>Switches <paramref name="skeleton"/> off and keeps it for the next item showing <paramref name="path"/>.</summary>
    internal void TakeBackSkeleton(string path, SkeletonAnimator skeleton)
    {
        skeleton.GameObject.SetActive(false);
        if (!_idleSkeletons.TryGetValue(path, out var idle)) _idleSkeletons[path] = idle = new Stack<SkeletonAnimator>();
        idle.Push(skeleton);
    }
}
