using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

public static partial class ScreenEffectTemplates
{
    /// <summary>The skeleton of the skeletal loading view, with its animations "open" and "close".</summary>
    public const string LoadingSkeletonPath = "CommonSpine/loading_SkeletonData";

    private static readonly Vector2 FrameSize = new(300f, 300f);

    // A white screen with three frames in its middle (as many as a baby's loading frames).
    private static GameObject BuildLoadingSprite(EngineContext context)
    {
        var root = Rect("LoadingSprite", null);
        Stretch(root);
        Picture(root, Color.White);
        var frame = Picture(Centred("Image", root, FrameSize, Vector2.Zero), Color.White);
        frame.PreserveAspect = true;
        var view = root.GameObject.AddComponent<LoadingSprite>();
        view.animationSprites = Frames(context, "loading_blob");
        view.animationImage = frame;
        return root.GameObject;
    }

    // No background of its own: the frames and the cycling text over whatever is beneath.
    private static GameObject BuildLoadingSpriteNoBG(EngineContext context)
    {
        var root = Rect("LoadingSpriteNoBG", null);
        Stretch(root);
        Picture(root, new Color(1f, 1f, 1f, 0f));
        var frame = Picture(Centred("Image", root, FrameSize, new Vector2(0f, 40f)), Color.White);
        frame.PreserveAspect = true;
        var text = Centred("Text", root, new Vector2(600f, 80f), new Vector2(0f, -170f)).GameObject.AddComponent<Text>();
        text.Value = "Now Loading";
        text.FontSize = 48f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var view = root.GameObject.AddComponent<LoadingSpriteNoBG>();
        view.animationSprites = Frames(context, "loading_ring");
        view.animationImage = frame;
        view.loadingText = text;
        return root.GameObject;
    }

    // A white screen, the frames, and a bar beneath them that the caller or the view itself fills.
    private static GameObject BuildLoadingProgress(EngineContext context)
    {
        var atlas = context.Resources.Load<SpriteAtlas>(AtlasPath);
        var root = Rect("LoadingProgress", null);
        Stretch(root);
        Picture(root, Color.White);
        var frame = Picture(Centred("Image", root, FrameSize, new Vector2(0f, 40f)), Color.White);
        frame.PreserveAspect = true;

        var bar = Centred("Slider", root, new Vector2(600f, 40f), new Vector2(0f, -190f));
        Stretch(Rect("Background", bar));
        Picture((RectTransform)bar.GetChild(0), Color.White, atlas?.GetSprite("progress_back"));
        var fillArea = Rect("Fill Area", bar);
        Stretch(fillArea);
        var fill = Rect("Fill", fillArea);
        Stretch(fill);
        Picture(fill, Color.White, atlas?.GetSprite("progress_fill"));
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 0f;

        var view = root.GameObject.AddComponent<LoadingProgress>();
        view.animationSprites = Frames(context, "loading_gem");
        view.animationImage = frame;
        view.slider = slider;
        return root.GameObject;
    }

    // The manager shrinks this view to a tenth, so the skeleton is drawn ten times larger to cover the screen
    // (one skeleton unit is 100 reference pixels).
    private static GameObject BuildLoadingSpine()
    {
        var root = Rect("LoadingSpine", null);
        Stretch(root);
        var skeleton = root.GameObject.AddComponent<UISkeletonAnimator>();
        skeleton.SkeletonDataPath = LoadingSkeletonPath;
        skeleton.PixelsPerUnit = 1000f;
        root.GameObject.AddComponent<LoadingSpine>();
        return root.GameObject;
    }
}
