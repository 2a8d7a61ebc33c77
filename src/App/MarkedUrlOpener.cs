using Engine.Platform;
using Wendo.Module.Core;

namespace App;

/// <summary>
/// Opens no browser (the "--no-browser" switch): each page the game would show is printed as a marker with
/// its path instead, so a driver of the program sees which page a tap opened.
/// </summary>
internal sealed class MarkedUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        RoadMarker.Print($"page opened {address.AbsolutePath}");
        return true;
    }
}
