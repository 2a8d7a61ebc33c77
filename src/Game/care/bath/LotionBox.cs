using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

public sealed partial class BathDryLotion
{
    /// <summary>The lotion bottle and the cotton pad on it; the first press takes the pad and the bottle leaves.</summary>
    public sealed class LotionBox
    {
        public GameObject? LotionGO;

        /// <summary>The cotton pad; its first child is the blob of lotion on it.</summary>
        public UserInput? Cotton;

        /// <summary>Shown while the pad paints.</summary>
        public GameObject? ParticleGO;

        /// <summary>True once the pad has been taken from the bottle.</summary>
        public bool IsPlaying;

        public SpriteRenderer? Blob =>
            Cotton is { } cotton && cotton.Transform.ChildCount > 0 ? cotton.Transform.GetChild(0).GetComponent<SpriteRenderer>() : null;

        /// <summary>The bottle slides in with the pad on it; the pad can be taken once it is in.</summary>
        public void Show(Action? onendCallback = null)
        {
            SoundManager.Instance.Extension.Play("shower_7_cream_appear");
            if (Blob is { } blob) blob.Enabled = false;
            Cotton!.Interactable = false;
            LotionGO!.Transform.LocalMoveXTo(0f, 1f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                Cotton.Interactable = true;
                onendCallback?.Invoke();
            });
        }

        /// <summary>The bottle leaves.</summary>
        public void Hide() => CommonHelpers.Tween_Object_Hide(LotionGO!.Transform, "shower_7_cream_disappear", 5f);

        /// <summary>Takes the pad off the bottle, which then leaves without it, and shows the lotion on it.</summary>
        public void OnCotton()
        {
            IsPlaying = true;
            Cotton!.Transform.SetParent(LotionGO!.Transform.Parent, true);
            Hide();
            if (Blob is { } blob) blob.Enabled = true;
        }
    }
}
