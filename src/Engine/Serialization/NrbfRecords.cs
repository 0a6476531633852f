/*
 * Names the byte codes that NrbfWriter puts into an image. A RecordType code opens each record and
 * decides how its body is laid out, a BinaryType code describes a member or array element within
 * it, and a PrimitiveType code narrows that to a value type. The numbers belong to the format and
 * must not be renumbered.
 */
namespace Emberwright.Engine.Serialization;

// Record and type codes of the format, as far as the game's images use them.
internal static class RecordType
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembers = 2;
    public const byte ClassWithMembers = 3;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleObject = 16;
    public const byte ArraySingleString = 17;
}

/// <summary>
/// In the writer, Primitive, PrimitiveArray and SystemClass are followed by further type data;
/// String and StringArray stand alone.
/// </summary>
internal static class BinaryType
{
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte Object = 2;
    public const byte SystemClass = 3;
    public const byte Class = 4;
    public const byte ObjectArray = 5;
    public const byte StringArray = 6;
    public const byte PrimitiveArray = 7;
}

internal static class PrimitiveType
{
    public const byte Boolean = 1;
    public const byte Int32 = 8;
}
