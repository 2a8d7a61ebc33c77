using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Wendo.Module.Input;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Nuvelia.Scene.Reward;

// The costume popup: a dimming sheet, the panel with the theme's background and line, five babies and a close button.
public static partial class RewardSceneBuilder
{
    public const int PopupOrder = 50;

    /// <summary>The popup babies' scale: a growth-step-2 baby is 7 units tall, 2.3 here.</summary>
    public const float PopupBabyScale = 0.33f;

    public static readonly Vector3 CloseButtonAt = new(5.1f, 2.7f, 0f);

    private static RewardPopup Popup(RewardScene scene, SpriteAtlas? atlas)
    {
        var root = new GameObject("RewardPopup");
        var popup = root.AddComponent<RewardPopup>();
        popup.m_scene = scene;
        var mask = Sprite("Mask", root.Transform, atlas, "reward_popup_mask", Vector3.Zero, PopupOrder);
        mask.Transform.LocalScale = new Vector3(25f, 15f, 1f);
        mask.Color = new Color(1f, 1f, 1f, 0f);
        popup.m_mask = mask;

        var panel = new GameObject("Panel").Transform;
        panel.SetParent(root.Transform, false);
        popup.m_panel = panel;
        Sprite("PanelPicture", panel, atlas, "reward_popup_panel", Vector3.Zero, PopupOrder + 1);
        var bg = Sprite("Background", panel, null, null, new Vector3(0f, 0.2f, 0f), PopupOrder + 2);
        bg.Transform.LocalScale = new Vector3(3.2f, 2.9f, 1f);
        popup.m_bg = bg;
        var bgSK = new GameObject("BackgroundSkeleton").AddComponent<SkeletonAnimator>();
        bgSK.Transform.SetParent(panel, false);
        bgSK.SortingOrder = PopupOrder + 3;
        popup.m_bgSK = bgSK;
        popup.m_line = Sprite("Line", panel, atlas, "reward_popup_line", new Vector3(0f, 2.75f, 0f), PopupOrder + 4);

        // The babies are the only children of their parent, in character order: a touch finds its baby by sibling index.
        var characters = new GameObject("Characters").Transform;
        characters.SetParent(panel, false);
        popup.m_characterSK = new SkeletonAnimator?[PictureX.Length];
        for (var i = 0; i < PictureX.Length; i++)
        {
            var baby = new GameObject("Character" + i);
            baby.Transform.SetParent(characters, false);
            baby.Transform.LocalScale = new Vector3(PopupBabyScale);
            var sk = baby.AddComponent<SkeletonAnimator>();
            var body = baby.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(3.4f, 7.2f);
            body.Offset = new Vector2(0f, 3.6f);
            UserInput.AddTo(baby).useClick = true;
            popup.m_characterSK[i] = sk;
        }
        popup.m_datas = Enum.GetValues<HiddenType>().Select(Layout).ToArray();

        var close = Sprite("CloseButton", panel, atlas, "reward_btn_close", CloseButtonAt, PopupOrder + 20);
        close.GameObject.AddComponent<CircleCollider2D>().Radius = 0.42f;
        var closeInput = UserInput.AddTo(close.GameObject);
        closeInput.useClick = true;
        popup.m_closeBtn = closeInput;
        root.SetActive(false);
        return popup;
    }

    // Each theme lines its babies up its own way: the idols in a V, the workers in a row, the heroes in an arch, the
    // villains in a wedge; the middle ones overlap the outer ones where they stand closer.
    private static RewardPopup.PopupCharacterData Layout(HiddenType type)
    {
        float[] rise = type switch
        {
            HiddenType.IDOL => [0.3f, 0.1f, -0.1f, 0.1f, 0.3f],
            HiddenType.HERO => [-0.1f, 0.1f, 0.3f, 0.1f, -0.1f],
            HiddenType.VILLAIN => [0.3f, 0.15f, 0f, 0.15f, 0.3f],
            _ => [0f, 0f, 0f, 0f, 0f],
        };
        var data = new RewardPopup.PopupCharacterData { hiddenType = type };
        for (var i = 0; i < PictureX.Length; i++)
        {
            data.position[i] = new Vector2(-4f + 2f * i, -2.7f + rise[i]);
            data.sorthingOrder[i] = PopupOrder + 10 + (rise[i] < 0.05f ? 2 : rise[i] < 0.2f ? 1 : 0);
        }
        return data;
    }
}
