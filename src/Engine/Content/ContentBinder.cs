/*
 * Converts parsed JSON into typed values, guided by the type each member wants. Content.LoadAsset
 * calls CreateAsset and then BindAsset, storing the asset in between. BindMembers matches keys to
 * members and asks Value for each one, and Value comes back to itself or to BindMembers for lists,
 * dictionaries and records. Reference may load another file, which gets a binder of its own. A
 * path such as "waves[2].delay" is carried down all the way, so that an error can name the file
 * and the spot.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Gravemire.Engine;

/// <summary>
/// Turns JSON values of a content file into field values: numbers, texts, enums (by name or number),
/// vectors ([x, y, z]), rotations (Euler degrees [x, y, z]), colours ("#RRGGBB" or [r, g, b, a]), sprites
/// (an image path), lists,
/// nested records, and references: "@asset:path", "@template:path" and "@object:id/child/path".
/// </summary>
internal sealed class ContentBinder
{
    /// <summary>
    /// Names the file in errors, and lets Reference tell this file's errors from those of files it
    /// loads.
    /// </summary>
    readonly string label;
    readonly ObjectBuilder? objects;

    public ContentBinder(string label, ObjectBuilder? objects)
    {
        this.label = label;
        this.objects = objects;
    }

    ContentException Error(string path, string message) => new(label, path, message);

    /// <summary>
    /// Makes the asset but leaves its members unset, so that LoadAsset can store it before binding.
    /// A reference that leads back to the same path then finds the stored instance, still partly
    /// filled, instead of being refused as a loop.
    /// </summary>
    public DataAsset CreateAsset(JsonElement el, string path, Type expected, string? assetPath)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Error(path, "an asset must be a JSON object");
        // Unlike a record, an asset must name its type even where the field's own type would do.
        if (!el.TryGetProperty("$type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw Error(path, "an asset needs a \"$type\"");
        var type = ResolveType(typeEl.GetString()!, JoinPath(path, "$type"));
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract) throw Error(JoinPath(path, "$type"), $"{type.Name} is not a data asset type");
        if (!expected.IsAssignableFrom(type)) throw Error(JoinPath(path, "$type"), $"{type.Name} is not a {expected.Name}");
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        // Set before binding because OnLoaded may fall back on it, as AudioClip's does. Inline
        // assets pass null.
        if (assetPath != null) asset.AssetPath = assetPath;
        return asset;
    }

    public void BindAsset(DataAsset asset, JsonElement el, string path) => BindMembers(asset, el, path);

    public Type ResolveType(string name, string path)
    {
        try { return TypeRegistry.Resolve(name); }
        catch (KeyNotFoundException e) { throw Error(path, e.Message); }
    }

    /// <summary>Sets the members named in a JSON object; keys starting with '$' belong to the loader.</summary>
    public void BindMembers(object target, JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Error(path, $"expected an object for {target.GetType().Name}");
        var type = target.GetType();
        // Members are set in file order, and a failure leaves the earlier ones set. An unknown key
        // is an error, so a misspelt name does not go unnoticed.
        foreach (var prop in el.EnumerateObject())
        {
            if (prop.Name.StartsWith('$')) continue;
            string at = JoinPath(path, prop.Name);
            var member = ContentMember.Find(type, prop.Name) ?? throw Error(at, $"no field '{prop.Name}' on {type.Name}");
            if (member.IsReadOnly)
            {
                if (member.Get(target) is IList list && !list.IsFixedSize && prop.Value.ValueKind == JsonValueKind.Array)
                {
                    // The items are converted before the list is cleared, so a bad one leaves the
                    // old contents in place.
                    var filled = (IList)Value(prop.Value, member.Type, at)!;
                    list.Clear();
                    foreach (var item in filled) list.Add(item);
                    continue;
                }
                // Value types are left out because Get returns them boxed, and binding into that
                // copy would not reach the target.
                if (member.Get(target) is { } existing && prop.Value.ValueKind == JsonValueKind.Object && !member.Type.IsValueType)
                {
                    BindMembers(existing, prop.Value, at);
                    continue;
                }
                throw Error(at, $"field '{prop.Name}' of {type.Name} cannot be set");
            }
            try { member.Set(target, Value(prop.Value, member.Type, at)); }
            catch (ArgumentException e) { throw Error(at, e.Message); }
        }
    }

    /// <summary>
    /// At the top level "speed" stays "speed"; under "stats" it becomes "stats.speed".
    /// </summary>
    static string JoinPath(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// The order of the tests matters: bool is also a primitive, so it must be caught before
    /// Number, and a type that no test claims is read as a record.
    /// </summary>
    public object? Value(JsonElement el, Type type, string path)
    {
        // Null is accepted here for nullable value types; a plain int given null fails in Number.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return el.ValueKind == JsonValueKind.Null ? null : Value(el, underlying, path);

        if (type == typeof(string))
        {
            if (el.ValueKind == JsonValueKind.Null) return null;
            if (el.ValueKind != JsonValueKind.String) throw Error(path, "expected a text");
            return el.GetString();
        }
        if (type == typeof(bool))
        {
            if (el.ValueKind is JsonValueKind.True or JsonValueKind.False) return el.GetBoolean();
            throw Error(path, "expected true or false");
        }
        if (type.IsEnum) return EnumValue(el, type, path);
        if (type.IsPrimitive || type == typeof(decimal)) return Number(el, type, path);
        if (type == typeof(Vector2)) { var f = Floats(el, path, 2, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(el, path, 3, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(el, path, 4, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion))
        {
            var f = Floats(el, path, 3, 4);
            // Three numbers are Euler degrees. Four are a quaternion's x, y, z and w, scaled to
            // length 1 so that rounded values in the file still give a pure rotation.
            return f.Length == 3 ? Euler.ToQuaternion(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        if (type == typeof(Color)) return ColorValue(el, path);
        if (type == typeof(UI.Sprite)) return SpriteValue(el, path);
        // Reference may give back the scene object in place of its transform, so both are accepted
        // here.
        if (type == typeof(Transform)) return Reference(el, type, path) switch { Transform t => t, SceneObject so => so.Transform, _ => null };
        if (typeof(EngineObject).IsAssignableFrom(type)) return Reference(el, type, path);
        if (type.IsArray)
        {
            var items = Items(el, type.GetElementType()!, path);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in Items(el, type.GetGenericArguments()[0], path)) list.Add(item);
            return list;
        }
        // A dictionary with another key type falls through to Record. Keys starting with '$' are
        // kept as entries, unlike in BindMembers, and a repeated key keeps its last value.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (el.ValueKind != JsonValueKind.Object) throw Error(path, "expected an object");
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var p in el.EnumerateObject()) dict[p.Name] = Value(p.Value, type.GetGenericArguments()[1], JoinPath(path, p.Name));
            return dict;
        }
        if (type == typeof(object)) return Plain(el);
        return Record(el, type, path);
    }

    /// <summary>
    /// Builds an object of the field's type, or of a fitting type named by "$type". A "$type" that
    /// is not a text is passed over and the field's type is used.
    /// </summary>
    object? Record(JsonElement el, Type type, string path)
    {
        if (el.ValueKind == JsonValueKind.Null) return null;
        if (el.ValueKind != JsonValueKind.Object) throw Error(path, $"expected an object for {type.Name}");
        var actual = type;
        if (el.TryGetProperty("$type", out var t) && t.ValueKind == JsonValueKind.String)
        {
            actual = ResolveType(t.GetString()!, JoinPath(path, "$type"));
            if (!type.IsAssignableFrom(actual)) throw Error(path, $"{actual.Name} is not a {type.Name}");
        }
        if (actual.IsAbstract || actual.IsInterface) throw Error(path, $"{actual.Name} needs a concrete \"$type\"");
        object instance;
        try { instance = Activator.CreateInstance(actual, nonPublic: true)!; }
        catch (MissingMethodException) { throw Error(path, $"{actual.Name} cannot be made from content"); }
        // This works for a struct too: instance is its one box, filled here before it is handed
        // back.
        BindMembers(instance, el, path);
        return instance;
    }

    List<object?> Items(JsonElement el, Type itemType, string path)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error(path, "expected a list");
        var items = new List<object?>();
        int i = 0;
        // The index goes into the path, so the third item of "waves" is reported as "waves[2]".
        foreach (var item in el.EnumerateArray()) items.Add(Value(item, itemType, $"{path}[{i++}]"));
        return items;
    }

    object EnumValue(JsonElement el, Type type, string path)
    {
        // A number is converted without checking that the enum has a name for it.
        if (el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out long n)) return Enum.ToObject(type, n);
        // Names must match in case. TryParse also reads digits, so "7" passes only if the enum
        // defines 7. A comma skips that check, because combined flags such as "A, B" may have no
        // name of their own.
        if (el.ValueKind == JsonValueKind.String && Enum.TryParse(type, el.GetString(), ignoreCase: false, out var value) && value != null
            && (Enum.IsDefined(type, value) || el.GetString()!.Contains(',')))
            return value;
        throw Error(path, $"'{el}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    object Number(JsonElement el, Type type, string path)
    {
        if (el.ValueKind != JsonValueKind.Number) throw Error(path, $"expected a number for {type.Name}");
        // GetInt32 and GetInt64 throw FormatException for a fraction, so 1.5 for an int is refused
        // rather than rounded.
        try
        {
            if (type == typeof(float)) return el.GetSingle();
            if (type == typeof(double)) return el.GetDouble();
            if (type == typeof(int)) return el.GetInt32();
            if (type == typeof(long)) return el.GetInt64();
            if (type == typeof(decimal)) return el.GetDecimal();
            // The remaining number types go through double, and ChangeType rounds to a whole
            // number for the integer ones: 2.6 for a byte gives 3.
            return Convert.ChangeType(el.GetDouble(), type, CultureInfo.InvariantCulture);
        }
        catch (FormatException) { throw Error(path, $"'{el}' is not a whole number for {type.Name}"); }
    }

    /// <summary>
    /// Returns min to max numbers; callers that allow a range tell the forms apart by the array's
    /// length.
    /// </summary>
    float[] Floats(JsonElement el, string path, int min, int max)
    {
        if (el.ValueKind == JsonValueKind.Array)
        {
            int n = el.GetArrayLength();
            if (n < min || n > max) throw Error(path, $"expected {min}{(max != min ? "-" + max : "")} numbers");
            var f = new float[n];
            int i = 0;
            foreach (var item in el.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) throw Error(path, "expected numbers");
                f[i++] = item.GetSingle();
            }
            return f;
        }
        if (el.ValueKind == JsonValueKind.Object)
        {
            string[] names = { "x", "y", "z", "w" };
            var f = new List<float>();
            // Reading stops at the first missing name, so no number slips into another's place.
            // For a Vector3, an object with only x and z yields one number and ends in the error
            // below.
            for (int i = 0; i < max && el.TryGetProperty(names[i], out var v); i++) f.Add(v.GetSingle());
            if (f.Count >= min) return f.ToArray();
        }
        throw Error(path, "expected a list of numbers");
    }

    Color ColorValue(JsonElement el, string path)
    {
        // A text that does not parse as a colour falls through to the error at the end, as an
        // object does.
        if (el.ValueKind == JsonValueKind.String && Color.TryParseHex(el.GetString()!, out var c)) return c;
        if (el.ValueKind == JsonValueKind.Array)
        {
            var f = Floats(el, path, 3, 4);
            // Three numbers leave alpha at 1.
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        throw Error(path, "expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])");
    }

    /// <summary>An image file of the content folder ("sprites/knife.png"); a missing one logs and leaves the field empty.</summary>
    UI.Sprite? SpriteValue(JsonElement el, string path)
    {
        if (el.ValueKind == JsonValueKind.Null) return null;
        if (el.ValueKind != JsonValueKind.String) throw Error(path, "expected the path of an image (\"sprites/knife.png\")");
        return UI.Sprite.Load(el.GetString()!, $"{label}: {path}");
    }

    object? Reference(JsonElement el, Type type, string path)
    {
        if (el.ValueKind == JsonValueKind.Null) return null;
        if (el.ValueKind == JsonValueKind.Object && typeof(DataAsset).IsAssignableFrom(type))
        {
            // An inline asset is not stored in Content's cache, so each place that writes one gets
            // its own instance. OnLoaded comes last because it works from the bound members.
            var inline = CreateAsset(el, path, type, null);
            BindMembers(inline, el, path);
            inline.OnLoaded();
            return inline;
        }
        if (el.ValueKind != JsonValueKind.String) throw Error(path, $"expected a reference to a {type.Name}");
        string text = el.GetString()!;
        int colon = text.IndexOf(':');
        if (!text.StartsWith('@') || colon < 0) throw Error(path, $"'{text}' is not a reference (\"@asset:…\", \"@template:…\" or \"@object:…\")");
        string kind = text[1..colon], target = text[(colon + 1)..];
        try
        {
            switch (kind)
            {
                case "asset":
                    var asset = Content.LoadAsset(target);
                    if (!type.IsInstanceOfType(asset)) throw Error(path, $"{target} is a {asset.GetType().Name}, not a {type.Name}");
                    return asset;
                case "template":
                    // The field gets the cached template itself, or a component on it, not a copy.
                    return FromObject(Content.LoadTemplate(target), type, path, text);
                case "object":
                    if (objects == null) throw Error(path, "object references are allowed only in scenes and templates");
                    return objects.Resolve(target, type, path, this);
                default:
                    throw Error(path, $"unknown reference kind '{kind}'");
            }
        }
        catch (ContentException e) when (e.File != label)
        {
            // An error from another file is wrapped so that it also shows which reference here led
            // to it. Errors that already carry this file's label pass unchanged and keep their
            // more exact path.
            throw Error(path, $"{text}: {e.Message}");
        }
    }

    /// <summary>
    /// Picks what the field can hold: the object itself for SceneObject or one of its base types,
    /// or a component, which must be present.
    /// </summary>
    internal object? FromObject(SceneObject obj, Type type, string path, string text)
    {
        if (type.IsAssignableFrom(typeof(SceneObject))) return obj;
        // The object stands in for its transform here; Value makes the swap.
        if (type == typeof(Transform)) return obj;
        if (typeof(Component).IsAssignableFrom(type))
            return obj.GetComponent(type) ?? throw Error(path, $"{text} has no {type.Name}");
        throw Error(path, $"{text} cannot fill a {type.Name}");
    }

    /// <summary>
    /// For a member typed object the JSON decides the type: 3 gives an int, 3.5 and 3000000000 give
    /// doubles, and lists and objects give null.
    /// </summary>
    static object? Plain(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.String => el.GetString(),
        JsonValueKind.Number => el.TryGetInt32(out int i) ? i : el.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
