/*
 * Checks that scene JSON is bound to objects and components by name, and that bad content is
 * reported with its exact place. The theory feeds LoadFromJson one broken scene per row and reads
 * the file, path and message off the ContentException. The fact loads one valid scene and reads
 * the bound values back through SceneObject.Find and GetComponent. Both need the HeadlessGame that
 * the field starts before the test body runs.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

public sealed class ContentTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("""{ "objects": [ { "name": "X", "components": [ { "$type": "Probe", "valeu": 3 } ] } ] }""", "objects[0].components[0].valeu", "no field 'valeu' on Probe")]
    [InlineData("""{ "objects": [ { "name": "X", "components": [ { "$type": "Probe", "value": "three" } ] } ] }""", "objects[0].components[0].value", "expected a number")]
    [InlineData("""{ "objects": [ { "name": "X", "components": [ { "$type": "Nope" } ] } ] }""", "objects[0].components[0].$type", "no type named 'Nope'")]
    [InlineData("""{ "objects": [ { "name": "X", "components": [ { "$type": "Probe", "partner": "@object:ghost" } ] } ] }""", "objects[0].components[0].partner", "no object with id 'ghost'")]
    [InlineData("""{ "objects": [ { "name": "X", "children": [ { "nmae": "Y" } ] } ] }""", "objects[0].children[0].nmae", "unknown object key")]
    public void AWrongFieldNamesTheFileAndThePathInside(string json, string path, string message)
    {
        var e = Assert.Throws<ContentException>(() => Scenes.LoadFromJson("Broken", json));
        // The text has no file behind it, so the scene name given to LoadFromJson stands in angle
        // brackets instead.
        Assert.Equal("<Broken>", e.File);
        Assert.Equal(path, e.PathInFile);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ValuesOfEveryKindBind()
    {
        Scenes.LoadFromJson("Fixture", """
        { "objects": [
            { "id": "a", "name": "A", "position": [1, 2, 3], "rotation": [0, 90, 0], "tag": "Enemy", "layer": 3,
              "components": [ { "$type": "Probe", "label": "first", "numbers": [4, 5], "target": "@object:b/Child", "anchor": "@object:b", "$enabled": false },
                              { "$type": "MeshRenderer", "shape": "Sphere", "color": "#FF000080" } ] },
            { "id": "b", "name": "B", "children": [ { "name": "Child" } ] }
        ] }
        """);
        var a = SceneObject.Find("A")!;
        var probe = a.GetComponent<Probe>()!;
        Assert.Equal("first", probe.label);
        Assert.Equal(new[] { 4, 5 }, probe.numbers);
        // The reference is an id followed by a child path. Object b comes later in the JSON than
        // a, so references must be resolved after the objects exist.
        Assert.Equal("Child", probe.target!.Name);
        // The same kind of reference yields a Transform here, because the field's type decides
        // what is taken from object b.
        Assert.Same(SceneObject.Find("B")!.Transform, probe.anchor);
        Assert.False(probe.Enabled);
        Assert.Equal(3, a.Layer);
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 2);
        var mesh = a.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveShape.Sphere, mesh.shape);
        // The last hex pair is alpha: 0x80 is 128, and 128 / 255 = 0.502, which equals 0.5 at two
        // decimals.
        Assert.Equal(0.5f, mesh.color.a, 2);
    }
}
