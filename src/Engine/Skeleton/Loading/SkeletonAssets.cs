using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// Skeleton data by resource path: "CommonSpine/nelka_1step_SkeletonData" is the JSON file of that name under
/// the Assets folder. Loaded data is cached by the resource store; a file that is missing or cannot be read
/// is null and one log line saying why.
/// </summary>
public static class SkeletonAssets
{
    /// <summary>Makes <c>Resources.Load&lt;SkeletonData&gt;(path)</c> work in this context (once; later calls do nothing).</summary>
    public static void Register(EngineContext context)
    {
        if (context.State<RegistrationFlag>().Done) return;
        context.State<RegistrationFlag>().Done = true;
        var resources = context.Resources;
        resources.RegisterLoader(path => LoadFile(resources.ResolveFile(path, ".json"), path));
    }

    /// <summary>The skeleton data under <paramref name="path"/>, or null (logged) when there is none.</summary>
    public static SkeletonData? Load(EngineContext context, string path)
    {
        Register(context);
        return context.Resources.Load<SkeletonData>(path);
    }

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

    private sealed class RegistrationFlag
    {
        public bool Done;
    }
}
