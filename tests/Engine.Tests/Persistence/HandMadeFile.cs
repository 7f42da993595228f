using System.Text;
using Gravemire.Engine.Persistence;

namespace Gravemire.Engine.Tests.Persistence;

/// <summary>Builds save-format bytes by hand, for shapes our writer never produces (damaged or hostile ones).</summary>
public sealed class HandMadeFile
{
    readonly MemoryStream buffer = new();
    readonly BinaryWriter output;

    public HandMadeFile(int rootId = 1)
    {
        output = new BinaryWriter(buffer, Encoding.UTF8);
        Byte(0).Int(rootId).Int(-1).Int(1).Int(0);
        Byte(12).Int(2).Text(SaveFormat.LibraryFullName);
    }

    public HandMadeFile Byte(byte value) { output.Write(value); return this; }
    public HandMadeFile Int(int value) { output.Write(value); return this; }
    public HandMadeFile Float(float value) { output.Write(value); return this; }
    public HandMadeFile Text(string value) { output.Write(value); return this; }

    /// <summary>A class record head with members of the given kinds: 'i' int, 'f' float, 'b' bool, 's' string, or a class name.</summary>
    public HandMadeFile Class(int id, string name, params (string member, string type)[] members)
    {
        Byte(5).Int(id).Text(name).Int(members.Length);
        foreach (var (member, _) in members) Text(member);
        foreach (var (_, type) in members) Byte(type switch { "i" or "f" or "b" => 0, "s" => 1, _ when type.StartsWith("System.") => 3, _ => 4 });
        foreach (var (_, type) in members)
        {
            switch (type)
            {
                case "i": Byte(8); break;
                case "f": Byte(11); break;
                case "b": Byte(1); break;
                case "s": break;
                default:
                    Text(type);
                    if (!type.StartsWith("System.")) Int(2);
                    break;
            }
        }
        return Int(2);
    }

    /// <summary>The head of a list of ints; its `_items` is a reference to <paramref name="itemsId"/>.</summary>
    public HandMadeFile IntList(int id, int itemsId, int size)
    {
        Byte(4).Int(id).Text("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]");
        Int(3).Text("_items").Text("_size").Text("_version").Byte(7).Byte(0).Byte(0).Byte(8).Byte(8).Byte(8);
        return Reference(itemsId).Int(size).Int(0);
    }

    public HandMadeFile IntArray(int id, params int[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(8);
        foreach (int value in values) Int(value);
        return this;
    }

    public HandMadeFile Reference(int id) => Byte(9).Int(id);
    public HandMadeFile Null() => Byte(10);
    public HandMadeFile String(int id, string value) => Byte(6).Int(id).Text(value);

    public byte[] End()
    {
        Byte(11);
        return buffer.ToArray();
    }

    /// <summary>A well-formed settings record whose `slots` list is described by the caller.</summary>
    public static byte[] Settings(float valueMusic, int listSize, params int[] items) =>
        new HandMadeFile()
            .Class(1, "SampleSettings", ("valueMusic", "f"), ("slots", SlotsListName))
            .Float(valueMusic).Reference(3)
            .IntList(3, 4, listSize)
            .IntArray(4, items)
            .End();

    public const string SlotsListName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
}
