namespace Gravemire.Engine.Tests.Animation;

/// <summary>
/// A small fighter (Fixtures/content/animation/Fighter.json): idle, a strike on a trigger that returns by exit
/// time, a walk loop with two steps a round.
/// </summary>
public static class FighterGraph
{
    /// <summary>The content folder of the engine's test fixtures, where "animation/Fighter" lives.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    public const string Json = "\"@asset:animation/Fighter\"";

    /// <summary>One fighter object (with a right hand and a skull) on the given clock.</summary>
    public static string Object(string name = "Fighter", string clock = "GameTime") => $$"""
    { "name": "{{name}}", "components": [
        { "$type": "Animator", "clock": "{{clock}}", "graph": {{Json}} },
        { "$type": "AnimationJournal" } ],
      "children": [ { "name": "Body", "children": [ { "name": "RightHand" } ] }, { "name": "Skull" } ] }
    """;

    public static Animator Load(string clock = "GameTime")
    {
        Scenes.LoadFromJson("Fixture", $$"""{ "objects": [ {{Object("Fighter", clock)}} ] }""");
        return SceneObject.Find("Fighter")!.GetComponent<Animator>()!;
    }
}
