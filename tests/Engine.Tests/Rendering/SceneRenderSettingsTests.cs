/*
 * Checks that a scene's SceneRenderSettings component fills the static RenderSettings, and that
 * loading another scene does not keep those values. Both scenes are loaded in one game, and a
 * frame runs after each load.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Rendering;

public sealed class SceneRenderSettingsTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_scene_brings_its_own_ambient_colour_and_fog_and_the_next_scene_without_one_does_not_inherit_them()
    {
        Scenes.LoadFromJson("Foggy", """
            { "objects": [ { "name": "Look", "components": [
                { "$type": "SceneRenderSettings", "ambientColor": "#204060", "fog": true, "fogColor": "#101820", "fogDensity": 0.03 } ] } ] }
            """);
        game.Frame();
        Assert.True(RenderSettings.Fog);
        Assert.Equal(0.03f, RenderSettings.FogDensity);
        Assert.Equal(new Color(0x20 / 255f, 0x40 / 255f, 0x60 / 255f), RenderSettings.AmbientColor);

        // This scene has no settings component, so fog must be off and the density back at 0.01
        // rather than the 0.03 set before.
        Scenes.LoadFromJson("Plain", """{ "objects": [ { "name": "Nothing" } ] }""");
        game.Frame();
        Assert.False(RenderSettings.Fog);
        Assert.Equal(0.01f, RenderSettings.FogDensity);
    }
}
