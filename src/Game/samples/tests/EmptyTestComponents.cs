using Engine.Core;
using Engine.Skeletal;
using Engine.UI;

// Components the test scenes carry that do nothing in the game build: the editor-only ones work only in the
// editor, the others were left empty by the scenes' authors.

/// <summary>Loads asset bundles in the editor only; nothing in the game build.</summary>
public sealed class LoadBundleEditorOnly : Component;

/// <summary>An editor utility for the settings store; nothing in the game build.</summary>
public sealed class PlayerPrefsEditorUtility : Component;

/// <summary>The streaming-assets test scene's component; its steps are empty.</summary>
public sealed class TestStreamingAssets : Component;

/// <summary>The tween test scene's marker.</summary>
public sealed class TweenTest : Component;

/// <summary>The joint test scene's marker.</summary>
public sealed class JointScene : Component;

/// <summary>The sticker-bar test scene's component: its scroll view, and an empty per-frame step.</summary>
public sealed class TestStickerBar : Component
{
    public ScrollRect? m_scrollrect;
}

/// <summary>The skeleton test scene's component: its skeleton, and an empty first-active step.</summary>
public sealed class SpineTestScene : Component
{
    public SkeletonAnimator? SK;
}
