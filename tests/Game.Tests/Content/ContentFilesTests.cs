/*
 * Lists the data, templates and scenes folders and makes one test case per entry, so a broken file
 * fails under its own name. Listing uses a temporary game, and each case then loads its entry in a
 * fresh one, so no case depends on what another has loaded.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Content;

/// <summary>Every designer file loads: assets bind, templates build, scenes open and run a few frames.</summary>
public sealed class ContentFilesTests
{
    public static TheoryData<string> Assets() => Files("data");
    public static TheoryData<string> Templates() => Files("templates");
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        // Scenes are loaded by bare name, so the folders are dropped. No blank entry is added
        // here, so a folder without scenes makes the theory fail for lack of data.
        foreach (var path in ContentList("scenes")) data.Add(Path.GetFileName(path));
        return data;
    }

    static TheoryData<string> Files(string folder)
    {
        var data = new TheoryData<string>();
        foreach (var path in ContentList(folder)) data.Add(path);
        // The blank path keeps xUnit from failing an empty theory, and the tests return on it.
        if (data.Count == 0) data.Add("");
        return data;
    }

    static List<string> ContentList(string folder)
    {
        using var game = HeadlessGame.Start();
        return Gravemire.Engine.Content.List(folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Assets))]
    public void DataAssetLoads(string path)
    {
        if (path.Length == 0) return;
        using var game = HeadlessGame.Start();
        Assert.NotNull(Gravemire.Engine.Content.LoadAsset(path));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void TemplateBuilds(string path)
    {
        if (path.Length == 0) return;
        using var game = HeadlessGame.Start();
        Assert.NotNull(Gravemire.Engine.Content.LoadTemplate(path));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void SceneOpensAndRuns(string name)
    {
        using var game = HeadlessGame.Start();
        Scenes.Load(name);
        Assert.Equal(name, Scenes.ActiveName);
        // Loading alone would not exercise the updates; 30 frames are half a second at 1/60 s
        // each.
        game.Frame(30);
    }

    [Fact]
    public void StartSceneExists()
    {
        using var game = HeadlessGame.Start();
        Assert.True(Scenes.Exists(StartScene.Name));
    }
}
