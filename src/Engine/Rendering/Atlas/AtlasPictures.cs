namespace Engine.Rendering.Atlas;

/// <summary>
/// Where an atlas reads the SVG pictures its entries name (the file's text by its path, null when missing)
/// and how many pixels each of an entry's pixels becomes, so pictures stay sharp in a larger window.
/// </summary>
public sealed record AtlasPictures(Func<string, string?> ReadSvg, float Scale = 1f);
