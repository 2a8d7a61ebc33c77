using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// Skeleton data by resource path: "CommonSpine/nelka_1step_SkeletonData" is the JSON file of that name under
/// the Assets folder. Loaded data is cached by the resource store; a file that is missing or cannot be read
/// is null and one log line saying why.
/// </summary>
public static class SkeletonAssets
{
    /// <summary>The skeleton data under <paramref name="path"/>, or null (logged) when there is none.</summary>
    public static SkeletonData? Load(EngineContext context, string path) => context.Resources.Load<SkeletonData>(path);

    /// <summary>How the resource store reads skeleton data: the JSON file under the path, parsed once and cached by the store.</summary>
    internal static SkeletonData? LoadResource(Engine.Assets.ResourceStore store, string path) =>
        LoadFile(store.ResolveFile(path, ".json"), path);

    private static SkeletonData? LoadFile(string? file, string path)
    {
        if (file is null) return null;
        try
        {
            return SkeletonJsonReader.Read(File.ReadAllText(file), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is SkeletonFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Skeleton file '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }
}
