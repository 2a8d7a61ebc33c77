namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    // Hints, idle loops and voices ask for the same few names every few seconds; each name is joined once.
    private static readonly Dictionary<(string, string, string), string> JoinedNames = new();

    /// <summary>A stage's animation folder and an animation's own name (with its separator, if any) as one name.</summary>
    public static string AnimationName(string folder, string name) => Joined(folder, "", name);

    /// <summary>A stage's animation folder, a separator and an animation's own name as one name.</summary>
    public static string AnimationName(string folder, string separator, string name) => Joined(folder, separator, name);

    /// <summary>Three texts as one, joined the first time it is asked for.</summary>
    public static string Joined(string first, string second, string third)
    {
        lock (JoinedNames)
        {
            if (!JoinedNames.TryGetValue((first, second, third), out var joined))
                JoinedNames[(first, second, third)] = joined = first + second + third;
            return joined;
        }
    }
}
