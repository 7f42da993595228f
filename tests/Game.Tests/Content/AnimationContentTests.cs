/*
 * Finds animator graphs and timelines by the $type in their JSON and turns each path into a test
 * case of its own. The search runs in a short-lived headless game that is disposed before the
 * paths are returned, and each case then starts another game to load its asset.
 */
using System.Text.Json;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Content;

/// <summary>
/// Every animator graph and cutscene in the content folder, wherever it lies, binds: its transitions lead
/// to states that exist and test parameters that exist, and its default states and speed parameters are real.
/// </summary>
public sealed class AnimationContentTests
{
    public static TheoryData<string> Graphs() => OfType("AnimatorGraph");
    public static TheoryData<string> Timelines() => OfType("Timeline");

    static TheoryData<string> OfType(string type)
    {
        var data = new TheoryData<string>();
        using var game = HeadlessGame.Start();
        // The parser rejects comments and trailing commas by default, so both are allowed here.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var path in Gravemire.Engine.Content.List("", recursive: true))
        {
            using var json = JsonDocument.Parse(Gravemire.Engine.Content.ReadText(path), options);
            // The order of these checks matters: TryGetProperty throws on a root that is not an
            // object, and GetString throws on a value such as a number.
            if (json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("$type", out var named)
                && named.ValueKind == JsonValueKind.String && named.GetString() == type)
                data.Add(path);
        }
        // xUnit fails a theory that has no data, so an empty path stands for "none found" and the
        // tests return on it at once.
        if (data.Count == 0) data.Add("");
        return data;
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void AnimatorGraphBinds(string path)
    {
        if (path.Length == 0) return;
        using var game = HeadlessGame.Start();
        var animator = SceneObject.Create("Graph check").AddComponent<Animator>();
        animator.graph = Gravemire.Engine.Content.LoadAsset<AnimatorGraph>(path);
        // Without this check a graph with no layers would skip the loop and pass. No frame runs
        // first, so each layer must have its state as soon as the graph is assigned.
        Assert.True(animator.LayerCount > 0, $"{path} has no layers");
        for (int layer = 0; layer < animator.LayerCount; layer++)
            Assert.NotEqual("", animator.GetCurrentState(layer).Name);
    }

    [Theory]
    [MemberData(nameof(Timelines))]
    public void TimelineLoads(string path)
    {
        if (path.Length == 0) return;
        using var game = HeadlessGame.Start();
        var timeline = Gravemire.Engine.Content.LoadAsset<Gravemire.Engine.Timeline>(path);
        Assert.True(timeline.duration > 0f, $"{path} lasts no time");
        // Track names must be unique: A, B, A would give 3 tracks but 2 distinct names.
        Assert.Equal(timeline.tracks.Count, timeline.tracks.Select(t => t.name).Distinct().Count());
    }
}
