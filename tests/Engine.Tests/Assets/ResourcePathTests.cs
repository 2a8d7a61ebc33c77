/*
 * Checks that a resource path maps to a file under the assets folder, and gives null when it is
 * empty, rooted or climbs with "..".
 */
using Tests.Shared;

namespace Engine.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class ResourcePathTests
{
    [Theory]
    [InlineData("SoundTables/Lobby", true)]
    [InlineData("../SoundTables/Lobby", false)]
    [InlineData("SoundTables/../../Lobby", false)]
    [InlineData("SoundTables\\..\\Lobby", false)]
    [InlineData("/tmp/Lobby", false)]
    [InlineData("", false)]
    public void A_file_for_a_resource_path_stays_inside_the_assets_folder(string path, bool inside)
    {
        using var h = new Harness();
        var resources = h.Context.Resources;
        var file = resources.FilePathFor(path, ".json");
        // Backslash climbs must be refused as well, even where the platform treats "\" as an
        // ordinary character.
        Assert.Equal(inside ? Path.Combine(resources.AssetsFolder, path + ".json") : null, file);
    }
}
