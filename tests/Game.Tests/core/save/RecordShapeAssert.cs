/*
 * Compares a binary-formatted record with a layout written as text, so a change to a member's
 * name, order or type shows up as a failed test. WriteAndDecode runs the game's own writer and
 * reads the bytes back with .NET's NrbfDecoder, so a mistake in the writer is not hidden by a
 * matching one in a reader. Matches checks the class and the member names, then passes each member
 * to CheckMember.
 */
using System.Formats.Nrbf;
using System.Globalization;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game.Tests;

/// <summary>
/// Checks a decoded record against a written-out layout: "name:type=value" per member, in order.
/// Types: int, float, double, bool, string, guid, datetime, list&lt;T&gt;, or a record class name.
/// </summary>
static class RecordShapeAssert
{
    /// <summary>
    /// Assembly names are part of the type names in the format, so they have to match to the
    /// letter.
    /// </summary>
    const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    const string Library = "Gravemire, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static ClassRecord Decode(byte[] bytes) => NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

    public static void Matches(ClassRecord record, string className, string layout)
    {
        Assert.Equal(className, record.TypeName.FullName);
        Assert.Equal(Library, record.TypeName.AssemblyName!.FullName);
        // Members are separated by spaces, so a value in a layout cannot contain one.
        var members = layout.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Sequences are compared, so order counts and a missing or extra member fails before any
        // value is read.
        Assert.Equal(members.Select(m => m.Split(':')[0]), record.MemberNames);
        foreach (var member in members)
        {
            string name = member.Split(':')[0];
            // For "curDay:int=3" the name is "curDay" and rest is "int=3", which splits into type
            // "int" and value "3". Only the first "=" splits, so a string value may contain
            // another.
            string rest = member[(name.Length + 1)..];
            int eq = rest.IndexOf('=');
            string type = eq < 0 ? rest : rest[..eq];
            string? value = eq < 0 ? null : rest[(eq + 1)..];
            CheckMember(record, name, type, value);
        }
    }

    static void CheckMember(ClassRecord record, string name, string type, string? value)
    {
        object? raw = record.GetRawValue(name);
        switch (type)
        {
            // A number left without a value must be 0, and a bool false. IsType also rejects a
            // number stored as another type.
            case "int": Assert.Equal(int.Parse(value ?? "0", CultureInfo.InvariantCulture), Assert.IsType<int>(raw)); break;
            case "float": Assert.Equal(float.Parse(value ?? "0", CultureInfo.InvariantCulture), Assert.IsType<float>(raw)); break;
            case "double": Assert.Equal(double.Parse(value ?? "0", CultureInfo.InvariantCulture), Assert.IsType<double>(raw)); break;
            case "bool": Assert.Equal(bool.Parse(value ?? "false"), Assert.IsType<bool>(raw)); break;
            // Only the type is checked; a value given in the layout is ignored.
            case "datetime": Assert.IsType<DateTime>(raw); break;
            case "string":
                // No value means the string must be null, while a pair of quotes in the layout
                // stands for an empty string.
                if (value == null) Assert.Null(raw);
                else Assert.Equal(value == "\"\"" ? "" : value, record.GetString(name));
                break;
            case "guid":
                var guid = Assert.IsAssignableFrom<ClassRecord>(raw);
                Assert.Equal("System.Guid", guid.TypeName.FullName);
                break;
            default:
                var nested = Assert.IsAssignableFrom<ClassRecord>(raw);
                // The slice in the next check drops "list<" and ">", so "list<int>" gives "int",
                // which ElementName turns into the full name the format uses.
                if (type.StartsWith("list<"))
                {
                    Assert.Equal($"System.Collections.Generic.List`1[[{ElementName(type[5..^1])}]]", nested.TypeName.FullName);
                    Assert.Equal(["_items", "_size", "_version"], nested.MemberNames);
                    // The element count is read from _size because the _items array can be longer,
                    // with unused room at its end.
                    if (value != null) Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), nested.GetInt32("_size"));
                }
                else
                {
                    // Only the nested record's type is checked. Its members need a Matches call of
                    // their own, and a null member fails above.
                    Assert.Equal(type, nested.TypeName.FullName);
                    Assert.Equal(Library, nested.TypeName.AssemblyName!.FullName);
                }
                break;
        }
    }

    /// <summary>
    /// A name other than these three is taken to be a record class of the game's library.
    /// </summary>
    static string ElementName(string element) => element switch
    {
        "bool" => "System.Boolean, " + Mscorlib,
        "int" => "System.Int32, " + Mscorlib,
        "string" => "System.String, " + Mscorlib,
        _ => element + ", " + Library,
    };

    /// <summary>Writes the record with the game's catalogue and decodes it independently.</summary>
    public static ClassRecord WriteAndDecode(object record) => Decode(NrbfWriter.Write(record, SaveRecords.Catalog));
}
