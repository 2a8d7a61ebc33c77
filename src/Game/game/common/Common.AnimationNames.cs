namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    // Hints and idle loops ask for the same few animations every few seconds; each name is joined once.
    private static readonly Dictionary<(string, string, string), string> JoinedNames = new();

    /// <summary>A stage's animation folder and an animation's own name (with its separator, if any) as one name.</summary>
    public static string AnimationName(string folder, string name) => AnimationName(folder, "", name);

    /// <summary>A stage's animation folder, a separator and an animation's own name as one name.</summary>
    public static string AnimationName(string folder, string separator, string name)
    {
        lock (JoinedNames)
        {
            if (!JoinedNames.TryGetValue((folder, separator, name), out var joined))
                JoinedNames[(folder, separator, name)] = joined = folder + separator + name;
            return joined;
        }
    }
}
