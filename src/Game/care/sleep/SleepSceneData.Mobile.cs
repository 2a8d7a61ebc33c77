/*
 * Builds the crib mobile's step: a panel holding the mobile, and a bar of stickers to hang on it.
 * Mobile calls MobileItem for the strings and hooks and StickerBar for the bar and its cell
 * template, then fills the tool's fields with the results. Build reads m_mobileItem from the
 * returned tool for the stage, so that field must be set here. The cells are copied from the
 * template later, by SleepMobileStickerBarContent.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Sleep;

internal static partial class SleepSceneData
{
    public static readonly Vector3 PanelAt = new(-1.5f, 0.25f, 0f);
    /// <summary>
    /// Halves all that hangs in the area: the pivot's 3 becomes 1.5 on the panel, and strings 3
    /// apart stand 1.5 apart.
    /// </summary>
    public const float MobileAreaScale = 0.5f;
    public const float PivotStartY = 3f;

    // The three strings' hooks by bone: two rows open at the start, the lowest row (hidden below the panel's
    // edge until the mobile moves up) opens after six stickers.
    private static readonly string[] HookBones = ["hook0", "hook1", "hook2"];
    private static readonly float[] StringXs = [-3f, 0f, 3f];

    private static SleepMobile Mobile(Art art, Transform stage, Transform hangsAt)
    {
        var toolObject = Child("Mobile", stage, Vector3.Zero);
        // Added before its parts, because the cell template needs it as touch handler.
        var tool = toolObject.AddComponent<SleepMobile>();

        var panel = Child("Panel", toolObject.Transform, PanelAt);
        Sprite(art, "Backdrop", panel.Transform, "sleep_b_panel", Vector3.Zero, 30);
        panel.AddComponent<SpriteMask>().Sprite = art.Get("sleep_b_panel_mask");
        Sprite(art, "Frame", panel.Transform, "sleep_b_panel_frame", Vector3.Zero, 39);
        var area = Child("MobileArea", panel.Transform, Vector3.Zero);
        area.Transform.LocalScale = new Vector3(MobileAreaScale);
        var pivot = Child("MobilePivot", area.Transform, new Vector3(0f, PivotStartY, 0f));

        var item = MobileItem(art, pivot.Transform, hangsAt);
        var bar = StickerBar(art, toolObject.Transform, tool);

        tool.m_panelTransform = panel.Transform;
        tool.m_stickerBar = bar;
        tool.m_mobilePivot = pivot.Transform;
        tool.m_mobileItem = item;
        return tool;
    }

    private static SleepMobileItem MobileItem(Art art, Transform inPanel, Transform hangsAt)
    {
        var mobile = Child("MobileItem", inPanel, Vector3.Zero);
        var item = mobile.AddComponent<SleepMobileItem>();
        Sprite(art, "Arm", mobile.Transform, "sleep_m_arm", new Vector3(0f, 0.4f, 0f), 33);
        var lines = new SleepMobileItemLine[StringXs.Length];
        for (var s = 0; s < StringXs.Length; s++)
        {
            var skeleton = ToolSkeleton($"String{s}", mobile.Transform, "mobile_string", new Vector3(StringXs[s], 0f, 0f), 32);
            for (var h = 0; h < HookBones.Length; h++)
            {
                var hook = Child($"Hook{s}{h}", skeleton.Transform, Vector3.Zero);
                var follow = hook.AddComponent<BoneFollower>();
                // The follower ties the hook to a bone of its own string, so the hook's local zero
                // is only a starting value.
                follow.SkeletonAnimator = skeleton;
                follow.BoneName = HookBones[h];
                var col = hook.AddComponent<CircleCollider2D>();
                col.Radius = 0.6f;
                col.IsTrigger = true;
                // Hooks 0 and 1 of each string start open, six of the nine; the third has its
                // collider off.
                col.Enabled = h < 2;
                Sprite(art, "EmptyHook", hook.Transform, "sleep_m_hook", Vector3.Zero, 34);
            }
            var sparkle = Child("Sparkle", skeleton.Transform, new Vector3(0f, -2f, 0f));
            var particles = sparkle.AddComponent<ParticleSystem>();
            particles.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
            particles.StartSize = 0.15f;
            particles.StartSpeed = 0.6f;
            particles.StartLifetime = 0.8f;
            particles.EmissionRate = 14f;
            particles.ShapeRadius = 1f;
            sparkle.SetActive(false);
            var line = skeleton.GameObject.AddComponent<SleepMobileItemLine>();
            line.LineParticleGO = sparkle;
            lines[s] = line;
        }
        // This place over the crib is outside the panel and scaled 0.32, against 0.5 in the mobile
        // area.
        item.m_pivot = hangsAt;
        item.m_line = lines;
        return item;
    }

    private static SleepMobileStickerBar StickerBar(Art art, Transform tool, SleepMobile handler)
    {
        var rest = Child("BarRest", tool, new Vector3(4.7f, 0f, 0f));
        var barObject = Child("StickerBar", rest.Transform, OffScreen);
        barObject.AddComponent<BoxCollider2D>().Size = new Vector2(1.9f, 7.2f);
        Sprite(art, "Backdrop", barObject.Transform, "sleep_b_bar", Vector3.Zero, 30);
        // Must sit on the same object as SleepMobileStickerBar, whose Init finds it with
        // GetComponent and passes it to the content.
        var input = UserInput.AddTo(barObject);
        input.useDrag = true;
        input.allowXAxis = false;
        input.allowYAxis = false;
        // Content should have only cells as children, as wrapping and the hint go by sibling
        // order; the template therefore hangs from the tool.
        var content = Child("Content", barObject.Transform, new Vector3(0f, 3f, 0f)).AddComponent<SleepMobileStickerBarContent>();

        var template = Child("SlotTemplate", tool, Vector3.Zero);
        var picture = template.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 31;
        // At the cell scale of 0.7 this touch box is 0.84 high, less than the column step of 1.2,
        // so neighbours do not overlap.
        template.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
        var cellInput = UserInput.AddTo(template);
        cellInput.useDrag = true;
        var slot = template.AddComponent<SleepMobileStickerBarSlot>();
        slot.m_spriterenderer = picture;
        slot.userInput = cellInput;
        // A slot's Awake adds its listeners only when both the handler and userInput are set, so
        // the template must hold both for its copies.
        slot.m_touchHandler = handler;
        template.SetActive(false);

        var bar = barObject.AddComponent<SleepMobileStickerBar>();
        bar.m_content = content;
        bar.m_instanceSlot = slot;
        return bar;
    }
}
