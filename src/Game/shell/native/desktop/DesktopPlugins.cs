using Engine.Core;

namespace Wendo.Module.Native.Desktop;

/// <summary>Puts the desktop's stand-ins of the maker's Android plugin into a run's platform host.</summary>
public static class DesktopPlugins
{
    public static (DesktopUtilPlugin Util, DesktopAdmobPlugin Admob) Install(EngineContext context, DesktopPluginOptions options)
    {
        var util = new DesktopUtilPlugin(context, options);
        var admob = new DesktopAdmobPlugin(context, options);
        context.Platform.Register(util);
        context.Platform.Register(admob);
        return (util, admob);
    }
}
