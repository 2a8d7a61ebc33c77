namespace Nuvelia.Scene.MiniGames;

/// <summary>The three-star gauge of a round: how far it is filled and how many stars a catch count has earned.</summary>
public static class RoundProgress
{
    public const int Stars = 3;

    /// <summary>The gauge's sprite of a lit star, in the common atlas.</summary>
    public const string GaugeStar = "gauge_icon_star_yellow";

    /// <summary>The gauge's fill, 0 to 1 (more catches than the end count stay full).</summary>
    public static float Fill(int catches, int endCount) => endCount <= 0 ? 1f : Math.Clamp(catches / (float)endCount, 0f, 1f);

    /// <summary>Stars earned: whole thirds of the end count reached (an end count below 3 earns none).</summary>
    public static int StarsFor(int catches, int endCount)
    {
        var perStar = endCount / Stars;
        return perStar == 0 ? 0 : catches / perStar;
    }
}
