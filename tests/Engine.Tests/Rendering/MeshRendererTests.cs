/*
 * Checks the colour and the shape that a MeshRenderer resolves for drawing, without drawing
 * anything. Load builds two objects: a body with a shape and material of its own, and hair whose
 * mesh comes from a MeshFilter beside the renderer. The tests then swap or remove those sources
 * and ask again, with no frame in between.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    static (MeshRenderer body, MeshRenderer hair) Load()
    {
        Scenes.LoadFromJson("Fixture", """
            { "objects": [
                { "name": "Body", "components": [ { "$type": "MeshRenderer", "shape": "Capsule", "color": "#FFFFFF80",
                    "material": { "$type": "Material", "color": "#FF000080" } } ] },
                { "name": "Hair", "components": [ { "$type": "MeshFilter", "mesh": { "$type": "Mesh", "shape": "Sphere", "size": [1, 0.5, 1], "offset": [0, 0.2, 0] } },
                                                  { "$type": "MeshRenderer" } ] } ] }
            """);
        return (SceneObject.Find("Body")!.GetComponent<MeshRenderer>()!, SceneObject.Find("Hair")!.GetComponent<MeshRenderer>()!);
    }

    [Fact]
    public void TheDrawnColourIsTheMaterialsTimesTheRenderersWithBothAlphas()
    {
        var (body, _) = Load();
        var drawn = body.DrawnColor;
        Assert.Equal(1f, drawn.r, 3);
        Assert.Equal(0f, drawn.g, 3);
        // Hex 80 is 128/255, about 0.502, in both the material and the renderer, so the product is
        // about 0.252. Without a material only the renderer's own 0.502 is left.
        Assert.Equal(0.25f, drawn.a, 2);

        body.material = null;
        Assert.Equal(0.5f, body.DrawnColor.a, 2);
    }

    [Fact]
    public void SwappingASharedMeshChangesWhatIsDrawnAndAnEmptyFilterDrawsNothing()
    {
        var (body, hair) = Load();
        Assert.True(hair.TryGetShape(out var shape, out var size, out var offset));
        Assert.Equal(PrimitiveShape.Sphere, shape);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), size);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), offset);

        // The hair's renderer has no shape set, so with the filter emptied it must report that
        // there is nothing to draw.
        hair.SceneObject.GetComponent<MeshFilter>()!.mesh = null;
        Assert.False(hair.TryGetShape(out _, out _, out _));

        var suit = DataAsset.Create<Mesh>();
        suit.shape = PrimitiveShape.Box;
        // The body was loaded as a capsule, so getting a box shows that an assigned mesh wins over
        // the renderer's own shape.
        body.mesh = suit;
        Assert.True(body.TryGetShape(out shape, out _, out _));
        Assert.Equal(PrimitiveShape.Box, shape);
    }
}
