using Engine.Core;
using Engine.UI;

/// <summary>A probe that logs its text's preferred width each frame, for laying out long texts by hand.</summary>
public sealed class TextEllipsis : Component
{
    public Text? textUI;

    protected override void Start() => textUI = GetComponent<Text>();

    protected override void Update()
    {
        if (textUI is not null) Log.Info(textUI.PreferredWidth.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
