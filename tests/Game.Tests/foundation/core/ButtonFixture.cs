using System.Numerics;
using Engine.Core;
using Engine.UI;
using Wendo.Module.Core;

namespace Game.Tests.foundation.core;

/// <summary>An overlay canvas with an event system and 200x100 buttons whose events are counted.</summary>
internal sealed class ButtonFixture
{
    public ButtonFixture()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public Canvas Canvas { get; }
    public readonly List<string> Events = new();

    /// <summary>A button at an offset from the screen's centre (640, 360).</summary>
    public CustomUIButton Add(string name, Vector2 offset = default, bool backKey = false)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(Canvas.Transform, false);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(200, 100);
        var image = go.AddComponent<Image>();
        go.SetActive(false); // designer fields first, then the creation step
        var button = go.AddComponent<CustomUIButton>();
        button.scaleTarget = image;
        button.onPress.AddListener(() => Events.Add($"{name}.press"));
        button.onRelease.AddListener(() => Events.Add($"{name}.release"));
        button.onComplete.AddListener(() => Events.Add($"{name}.complete"));
        if (backKey) go.AddComponent<BackKey>();
        go.SetActive(true);
        return button;
    }

    public static Vector2 Centre(Vector2 offset = default) => new Vector2(640, 360) + offset;
}
