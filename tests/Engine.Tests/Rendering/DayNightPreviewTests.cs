/*
 * Checks how a DayNightPreview turns a fraction of the day into the sun's direction and intensity,
 * the fog and the ambient colour. Each case writes its fraction into a JSON scene, runs one frame
 * and reads the light and the static RenderSettings.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Rendering;

public sealed class DayNightPreviewTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.5f, 90f, 1f, false)]
    [InlineData(0.2f, 0f, 0f, true)]
    [InlineData(0.75f, 160f, 1f, false)]
    public void TheSunClimbsFromTheHorizonAndGoesOutAtNight(float fraction, float elevation, float intensity, bool fog)
    {
        // The invariant culture keeps a point in the number, as JSON needs, whatever the machine's
        // locale.
        Scenes.LoadFromJson("Fixture", $$"""
            { "objects": [
                { "name": "Directional Light", "components": [ { "$type": "Light" } ] },
                { "name": "Day", "components": [ { "$type": "DayNightPreview", "sun": "@object:Directional Light", "dayLength": 0,
                    "startFraction": {{fraction.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                    "ambientColors": { "keys": [ { "time": 0, "color": "#000000" }, { "time": 1, "color": "#FFFFFF" } ] } } ] } ] }
            """);
        game.Frame();
        var sun = SceneObject.Find("Directional Light")!.GetComponent<Light>()!;
        float radians = elevation * MathF.PI / 180f;
        // At 90 degrees the light points straight down. At 160 the cosine is negative, so it
        // shines towards -z.
        Assert.Equal(-MathF.Sin(radians), sun.Transform.Forward.Y, 3);
        Assert.Equal(MathF.Cos(radians), sun.Transform.Forward.Z, 3);
        Assert.Equal(intensity, sun.intensity);
        Assert.Equal(fog, RenderSettings.Fog);
        // The ambient gradient runs from black at 0 to white at 1, so its red channel equals the
        // fraction.
        Assert.Equal(fraction, RenderSettings.AmbientColor.r, 3);
    }
}
