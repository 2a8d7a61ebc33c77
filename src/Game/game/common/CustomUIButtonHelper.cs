using Wendo.Module.Core;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The game's own interface button: the module button's press scaling, repeat guard and click rule, with a
/// switch that silences its press sound (the lobby's reward button plays its own).
/// </summary>
public class CustomUIButtonHelper : CustomUIButton
{
    public bool soundMute;

    protected override bool PlaysPressSound => !soundMute;
}
