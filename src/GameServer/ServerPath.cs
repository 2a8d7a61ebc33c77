namespace GameServer;

/// <summary>Paths compare without their trailing "/", so "/init/v2/" and "/init/v2" name one endpoint.</summary>
internal static class ServerPath
{
    public static string Normalise(string path)
    {
        var trimmed = path.TrimEnd('/');
        return trimmed.Length == 0 ? "/" : trimmed;
    }
}
