/*
 * Loads a one-button canvas from JSON whose click calls name operations on the data/Tally asset,
 * then taps it and reads the count, or gathers the errors raised during loading. Each test puts
 * its own call entries in place of CALLS before the load.
 */
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

/// <summary>A shared asset that content calls by name.</summary>
public sealed class Tally : DataAsset
{
    public int count;
    public void Add() => count++;
    public void AddMany(int n) => count += n;
}

public sealed class AssetCallTests : UIFixture
{
    const string Button = """
        { "objects": [ { "name": "Canvas", "components": [ { "$type": "Canvas", "referenceResolution": [1280, 720] } ], "children": [
            { "name": "Tap", "components": [
                { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "$type": "Image" },
                { "$type": "Button", "onClick": { "calls": [ CALLS ] } } ] } ] } ] }
        """;

    [Fact]
    public void A_click_calls_operations_of_a_shared_data_asset_with_and_without_an_argument()
    {
        Scenes.LoadFromJson("Authored", Button.Replace("CALLS", """
            { "target": "@asset:data/Tally", "operation": "Add" },
            { "target": "@asset:data/Tally", "operation": "AddMany", "argument": 10 }
            """));
        game.Frame();

        // The button stretches over the whole canvas, so a tap at the centre hits it.
        pointer.Tap(ScreenCentre);

        // Add gives 1 and AddMany gives 10. The sum shows here only if LoadAsset returns the
        // instance the click changed.
        Assert.Equal(11, Content.LoadAsset<Tally>("data/Tally").count);
    }

    [Fact]
    public void A_call_to_an_operation_the_asset_lacks_is_reported_when_the_scene_loads()
    {
        var errors = ErrorsWhile(() => Scenes.LoadFromJson("Authored", Button.Replace("CALLS",
            """{ "target": "@asset:data/Tally", "operation": "Subtract" }""")));

        Assert.Contains(errors, e => e.Contains("'Subtract'") && e.Contains("data/Tally"));
    }
}
