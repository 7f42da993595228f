namespace Gravemire.Engine.Persistence;

/// <summary>The record-type bytes of the binary format that our files use.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
    ArraySingleString = 17,
    ObjectNull = 10,
}

/// <summary>How a member's type is described in a class record.</summary>
internal enum NrbfMemberType : byte { Primitive = 0, String = 1, SystemClass = 3, Class = 4, StringArray = 6, PrimitiveArray = 7 }

/// <summary>The primitive type codes of the format.</summary>
internal enum NrbfPrimitive : byte { Boolean = 1, Byte = 2, Double = 6, Int16 = 7, Int32 = 8, Single = 11, DateTime = 13 }
