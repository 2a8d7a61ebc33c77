namespace Nuvelia.Care.Brush;

/// <summary>The teeth activity: the tool of the baby's growth step cleans its teeth, in one stage.</summary>
public sealed class BrushScene : CareScene
{
    protected override string MusicKey => "bgm_teeth";
}
