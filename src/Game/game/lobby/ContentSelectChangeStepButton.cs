using Engine.Core;
using Engine.UI;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>One button of the step chooser: its button, its picture and the step it was laid out for.</summary>
public sealed class ContentSelectChangeStepButton : Component
{
    public Button? button;
    public Image? image;
    public int stepIndex;
}
