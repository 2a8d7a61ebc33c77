namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    // Hints and idle loops ask for the same few animations every few seconds; each name is joined once.
    private static readonly Dictionary<(string, string), string> JoinedNames = new();

    /// <summary>A stage's animation folder and an animation's own name (with its separator, if any) as one name.</summary>
    public static string AnimationName(string folder, string name)
    {
        lock (JoinedNames)
        {
            if (!JoinedNames.TryGetValue((folder, name), out var joined))
                JoinedNames[(folder, name)] = joined = folder + name;
            return joined;
        }
    }
}
