/*
 * Checks that the server, localize and bridge demos are registered only in a development build:
 * the same flag configures the harness and is the expected answer, so each scene is tried both
 * ways.
 */
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class ServiceDemoSceneTests
{
    [Theory]
    [InlineData("ServerSample", true)]
    [InlineData("LocalizeSample", true)]
    [InlineData("BridgeSample", true)]
    [InlineData("ServerSample", false)]
    [InlineData("LocalizeSample", false)]
    [InlineData("BridgeSample", false)]
    public void The_service_demos_exist_only_in_a_development_build(string scene, bool development)
    {
        using var h = new Harness(configure: o => o.DevelopmentBuild = development);
        SampleScenes.Register(h.Context);
        Assert.Equal(development, h.Scenes.IsRegistered(scene));
    }
}
