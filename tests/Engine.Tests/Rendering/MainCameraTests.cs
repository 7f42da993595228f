/*
 * Checks which camera Camera.Main picks as cameras are added, switched off and destroyed in an
 * empty scene.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Rendering;

public sealed class MainCameraTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public MainCameraTests() => Scenes.CreateEmpty("Cameras");
    public void Dispose() => game.Dispose();

    [Fact]
    public void TheTaggedCameraLeadsAndADisabledOrDestroyedOneIsPassedOver()
    {
        Assert.Null(Camera.Main);
        // The untagged camera comes first, so the later switch to the other one shows that the tag
        // outweighs the order of creation.
        var plain = SceneObject.Create("Plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = SceneObject.Create("Main");
        tagged.Tag = "MainCamera";
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        tagged.SetActive(false);
        Assert.Same(plain, Camera.Main);
        tagged.SetActive(true);
        // Immediate destruction lets the next line check without running a frame.
        EngineObject.DestroyImmediate(tagged);
        Assert.Same(plain, Camera.Main);
    }
}
