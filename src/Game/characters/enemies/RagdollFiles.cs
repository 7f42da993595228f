/*
 * Turns ragdolls built in memory into JSON. BuildAndWrite takes each name from Templates, passes
 * the file's text to Write and saves the result over the same file. Write builds the ragdoll on a
 * temporary instance, then edits the parsed text instead of serializing that instance, so
 * unrelated entries of the template survive. Bones are addressed by their path below the hips, and
 * the small helpers at the end turn colliders, bodies and joints into JSON objects.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The data-build step behind the ragdoll tool: runs <see cref="CharacterRagdoll.Settings"/> on every character
/// template that carries a ragdoll and writes the bones it built back into that template's file, so the bones
/// are designer data and never built in play.
/// </summary>
public static class RagdollFiles
{
    /// <summary>
    /// Relative to Content.Root, and also the prefix of the template names that Templates returns.
    /// </summary>
    public const string Folder = "templates/characters";

    /// <summary>The character templates whose own file names a <see cref="CharacterRagdoll"/> (a shared base, not what copies it).</summary>
    public static List<string> Templates()
    {
        var found = new List<string>();
        // Sorted by ordinal comparison because the file system promises no order; subfolders are
        // not searched.
        foreach (var file in Directory.GetFiles(Path.Combine(Content.Root, Folder), "*.json").Order(StringComparer.Ordinal))
        {
            var root = Parse(File.ReadAllText(file));
            // Only the root's own components are looked at, so a ragdoll named deeper in the file
            // does not count.
            if (root["components"] is JsonArray comps && comps.Any(c => (string?)c?["$type"] == nameof(CharacterRagdoll)))
                found.Add(Folder + "/" + Path.GetFileNameWithoutExtension(file));
        }
        return found;
    }

    /// <summary>Builds and writes the ragdoll of every such template; returns the files written.</summary>
    public static List<string> BuildAndWrite()
    {
        // Gives the temporary characters an empty scene to be created in.
        Scenes.LoadFromJson("Ragdoll Build", """{ "objects": [] }""");
        var written = new List<string>();
        foreach (var template in Templates())
        {
            string file = Content.FullPath(template);
            // Write finishes before the file is opened for writing, so a failed build leaves this
            // file as it was, while templates handled earlier stay rewritten. The encoding omits
            // the byte order mark.
            File.WriteAllText(file, Write(template, File.ReadAllText(file)), new UTF8Encoding(false));
            written.Add(file);
        }
        return written;
    }

    /// <summary>The template's text with the ragdoll the tool builds on a copy of it.</summary>
    public static string Write(string template, string text)
    {
        var character = SceneObject.Instantiate(Content.LoadTemplate(template), Vector3.Zero, Quaternion.Identity);
        try
        {
            var ragdoll = character.GetComponent<CharacterRagdoll>()!;
            // Rethrown with the template's name, since the build's own message need not say which
            // character failed.
            try { ragdoll.Settings(); }
            catch (RagdollBuildException e) { throw new RagdollBuildException($"{template}: {e.Message}"); }
            var root = Parse(text);
            var bodyEntry = BodyEntry(root) ?? throw new RagdollBuildException($"{template}: no child is a copy of {HumanoidBones.BodyTemplate}");
            // The id is required because each bone reference written below starts with it.
            string bodyId = (string?)bodyEntry["id"] ?? throw new RagdollBuildException($"{template}: the body's entry needs an \"id\"");
            // The first bone must be the hips: all paths are measured from it, and its own path
            // comes out empty.
            var hips = ragdoll.boneComponents[0].rb!.Transform;

            var amended = new JsonArray();
            var links = new JsonArray();
            foreach (var bone in ragdoll.boneComponents)
            {
                var t = bone.rb!.Transform;
                string relative = RelativePath(hips, t);
                string reference = "@object:" + bodyId + (relative.Length > 0 ? "/" + relative : "");
                var components = new JsonArray { Collider(bone.coll!), Body(bone.rb) };
                if (t.SceneObject.GetComponent<BallJoint>() is { } joint) components.Add(Joint(joint, bodyId, hips));
                // The empty path means the hips, whose parts go on the body's entry itself; other
                // bones become child entries that carry a path.
                if (relative.Length == 0)
                {
                    bodyEntry["layer"] = t.SceneObject.Layer;
                    bodyEntry["components"] = Merge(bodyEntry["components"] as JsonArray, components);
                }
                else amended.Add(new JsonObject { ["path"] = relative, ["layer"] = t.SceneObject.Layer, ["components"] = components });
                links.Add(new JsonObject { ["rb"] = reference, ["coll"] = reference });
            }
            // Children without a path are kept, and all those with one are replaced by the new
            // bones, so a repeated build does not pile up duplicates. A hand-written entry with a
            // path is lost too. Nodes are cloned because a JsonNode can have only one parent.
            var kept = (bodyEntry["children"] as JsonArray)?.Where(c => c?["path"] == null).Select(c => c!.DeepClone()) ?? Enumerable.Empty<JsonNode>();
            bodyEntry["children"] = new JsonArray(kept.Concat(amended.Select(c => c!.DeepClone())).ToArray());
            var entry = ((JsonArray)root["components"]!).First(c => (string?)c?["$type"] == nameof(CharacterRagdoll))!;
            entry["boneComponents"] = links;
            return root.ToJsonString(Options) + "\n";
        }
        finally { EngineObject.DestroyImmediate(character); }
    }

    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Comments and trailing commas are accepted but not kept, so a rewritten template loses them.
    /// </summary>
    static JsonNode Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;

    /// <summary>
    /// Takes the first matching child; null when there are no children or none copies the body
    /// template.
    /// </summary>
    static JsonObject? BodyEntry(JsonNode root) =>
        (root["children"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => (string?)c["template"] == HumanoidBones.BodyTemplate);

    /// <summary>The entry's components without any ragdoll part, then the ones built.</summary>
    static JsonArray Merge(JsonArray? existing, JsonArray built)
    {
        // Components of these types are dropped whoever added them, so an extra collider on the
        // body's entry does not survive a build.
        string[] ragdoll = { nameof(BoxCollider), nameof(CapsuleCollider), nameof(SphereCollider), nameof(PhysicsBody), nameof(BallJoint) };
        var kept = existing?.Where(c => !ragdoll.Contains((string?)c?["$type"])).Select(c => c!.DeepClone()) ?? Enumerable.Empty<JsonNode>();
        return new JsonArray(kept.Concat(built.Select(c => c!.DeepClone())).ToArray());
    }

    /// <summary>
    /// Climbs from t and puts each name in front, giving "A/B" for B under A under root, and an
    /// empty string for root itself. If root is not an ancestor, the names run up to the top of the
    /// hierarchy.
    /// </summary>
    static string RelativePath(Transform root, Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at != null && at != root; at = at.Parent) parts.Insert(0, at.SceneObject.Name);
        return string.Join("/", parts);
    }

    static JsonObject Collider(Collider c)
    {
        // The runtime type name becomes $type; the switch then adds the measures that belong to
        // that shape.
        var o = new JsonObject { ["$type"] = c.GetType().Name, ["$enabled"] = c.Enabled, ["center"] = Vector(c.center) };
        switch (c)
        {
            case BoxCollider box: o["size"] = Vector(box.size); break;
            case CapsuleCollider capsule:
                o["radius"] = capsule.radius;
                o["height"] = capsule.height;
                o["direction"] = capsule.direction;
                break;
            case SphereCollider sphere: o["radius"] = sphere.radius; break;
        }
        return o;
    }

    static JsonObject Body(PhysicsBody b) =>
        new() { ["$type"] = nameof(PhysicsBody), ["mass"] = b.mass, ["useGravity"] = b.useGravity, ["isKinematic"] = b.isKinematic };

    /// <summary>
    /// Needs a connected body; a joint to the hips has an empty parent path, so its reference is
    /// the body's id alone.
    /// </summary>
    static JsonObject Joint(BallJoint j, string bodyId, Transform hips)
    {
        string parent = RelativePath(hips, j.connectedBody!.Transform);
        return new JsonObject
        {
            ["$type"] = nameof(BallJoint),
            ["connectedBody"] = "@object:" + bodyId + (parent.Length > 0 ? "/" + parent : ""),
            ["axis"] = Vector(j.axis),
            ["swingAxis"] = Vector(j.swingAxis),
            ["lowTwistLimit"] = j.lowTwistLimit,
            ["highTwistLimit"] = j.highTwistLimit,
            ["swing1Limit"] = j.swing1Limit,
            ["swing2Limit"] = j.swing2Limit,
        };
    }

    static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    /// <summary>
    /// The value stays a float, so 0.1f is written as 0.1 and not as 0.10000000149011612, its
    /// digits as a double. The invariant culture keeps the text round trip independent of the
    /// machine's decimal sign.
    /// </summary>
    static JsonNode Number(float f) => JsonValue.Create(float.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture))!;
}
