using System.Text;

namespace Emberwright.Engine.Serialization;

/// <summary>
/// Writes one root object of a known shape as a binary data image: header, the game's library record,
/// the root class with member types, then every referenced object once, in the order it was first met.
/// Texts equal by value are written once and referenced afterwards; rows shared by reference likewise.
/// </summary>
public sealed class NrbfWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private readonly BinaryWriter _w;
    private int _nextId = LibraryId + 1;
    private readonly Dictionary<object, int> _objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    private readonly Queue<(int Id, object Value)> _pending = new();
    private int _listOfStringMeta;

    // The item arrays of lists have no identity of their own.
    private sealed record StringItems(List<string> Row);
    private sealed record RowItems(List<List<string>> Rows);

    private NrbfWriter(Stream output) => _w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The image of a root object whose members hold <paramref name="values"/>, one per member of the shape.</summary>
    public static byte[] Write(ClassShape shape, IReadOnlyList<object?> values)
    {
        using var ms = new MemoryStream();
        Write(ms, shape, values);
        return ms.ToArray();
    }

    public static void Write(Stream output, ClassShape shape, IReadOnlyList<object?> values)
    {
        if (values.Count != shape.Members.Count)
            throw new ArgumentException($"{shape.ClassName} has {shape.Members.Count} members, {values.Count} values given");
        var writer = new NrbfWriter(output);
        writer.WriteImage(shape, values);
        writer._w.Flush();
    }

    private void WriteImage(ClassShape shape, IReadOnlyList<object?> values)
    {
        _w.Write(RecordType.SerializedStreamHeader);
        _w.Write(RootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);

        _w.Write(RecordType.BinaryLibrary);
        _w.Write(LibraryId);
        _w.Write(NrbfNames.GameLibrary);

        _w.Write(RecordType.ClassWithMembersAndTypes);
        _w.Write(RootId);
        _w.Write(shape.ClassName);
        _w.Write(shape.Members.Count);
        foreach (var m in shape.Members) _w.Write(m.Name);
        foreach (var m in shape.Members) _w.Write(BinaryTypeOf(m.Kind));
        foreach (var m in shape.Members) WriteAdditionalInfo(m.Kind);
        _w.Write(LibraryId);

        for (int i = 0; i < shape.Members.Count; i++)
            WriteMember(shape.Members[i], values[i]);

        while (_pending.Count > 0)
        {
            var (id, value) = _pending.Dequeue();
            WriteObject(id, value);
        }
        _w.Write(RecordType.MessageEnd);
    }

    private static byte BinaryTypeOf(MemberKind kind) => kind switch
    {
        MemberKind.Int32 => BinaryType.Primitive,
        MemberKind.String => BinaryType.String,
        MemberKind.Int32Array or MemberKind.BooleanArray => BinaryType.PrimitiveArray,
        _ => BinaryType.SystemClass,
    };

    private void WriteAdditionalInfo(MemberKind kind)
    {
        switch (kind)
        {
            case MemberKind.Int32: _w.Write(PrimitiveType.Int32); break;
            case MemberKind.Int32Array: _w.Write(PrimitiveType.Int32); break;
            case MemberKind.BooleanArray: _w.Write(PrimitiveType.Boolean); break;
            case MemberKind.StringListArray: _w.Write(NrbfNames.ListOfString + "[]"); break;
            case MemberKind.StringListList: _w.Write(NrbfNames.ListOfListOfString); break;
        }
    }

    private void WriteMember(MemberSpec m, object? value)
    {
        switch (m.Kind)
        {
            case MemberKind.Int32:
                _w.Write(value is int n ? n : throw Mismatch(m, "an int"));
                break;
            case MemberKind.String:
                if (value is null) _w.Write(RecordType.ObjectNull);
                else WriteString(value as string ?? throw Mismatch(m, "a string"));
                break;
            default:
                if (value is null) { _w.Write(RecordType.ObjectNull); break; }
                bool fits = m.Kind switch
                {
                    MemberKind.Int32Array => value is int[],
                    MemberKind.BooleanArray => value is bool[],
                    MemberKind.StringListArray => value is List<string>?[],
                    _ => value is List<List<string>>,
                };
                if (!fits) throw Mismatch(m, m.Kind.ToString());
                WriteReference(value);
                break;
        }
    }

    private static ArgumentException Mismatch(MemberSpec m, string expected) =>
        new($"member {m.Name} needs {expected}");

    private void WriteString(string s)
    {
        if (_stringIds.TryGetValue(s, out int id))
        {
            _w.Write(RecordType.MemberReference);
            _w.Write(id);
            return;
        }
        id = _nextId++;
        _stringIds.Add(s, id);
        _w.Write(RecordType.BinaryObjectString);
        _w.Write(id);
        _w.Write(s);
    }

    private void WriteReference(object value)
    {
        if (!_objectIds.TryGetValue(value, out int id))
        {
            id = _nextId++;
            _objectIds.Add(value, id);
            _pending.Enqueue((id, value));
        }
        _w.Write(RecordType.MemberReference);
        _w.Write(id);
    }

    private void WriteFreshReference(object value)
    {
        int id = _nextId++;
        _pending.Enqueue((id, value));
        _w.Write(RecordType.MemberReference);
        _w.Write(id);
    }

    private void WriteObject(int id, object value)
    {
        switch (value)
        {
            case int[] ints:
                _w.Write(RecordType.ArraySinglePrimitive);
                _w.Write(id);
                _w.Write(ints.Length);
                _w.Write(PrimitiveType.Int32);
                foreach (int v in ints) _w.Write(v);
                break;
            case bool[] bools:
                _w.Write(RecordType.ArraySinglePrimitive);
                _w.Write(id);
                _w.Write(bools.Length);
                _w.Write(PrimitiveType.Boolean);
                foreach (bool v in bools) _w.Write(v);
                break;
            case List<string>?[] rows:
                WriteRowArrayHeader(id, rows.Length);
                WriteRowElements(rows, allowNull: true);
                break;
            case List<string> row:
                WriteListHead(id);
                WriteFreshReference(new StringItems(row));
                _w.Write(row.Count);
                _w.Write(0);
                break;
            case List<List<string>> list:
                _w.Write(RecordType.SystemClassWithMembersAndTypes);
                _w.Write(id);
                _w.Write(NrbfNames.ListOfListOfString);
                WriteListMembers(BinaryType.SystemClass);
                _w.Write(NrbfNames.ListOfString + "[]");
                _w.Write(PrimitiveType.Int32);
                _w.Write(PrimitiveType.Int32);
                WriteFreshReference(new RowItems(list));
                _w.Write(list.Count);
                _w.Write(0);
                break;
            case StringItems items:
                _w.Write(RecordType.ArraySingleString);
                _w.Write(id);
                _w.Write(items.Row.Count);
                foreach (string? cell in items.Row)
                    WriteString(cell ?? throw new ArgumentException("a text row holds a null cell"));
                break;
            case RowItems items:
                WriteRowArrayHeader(id, items.Rows.Count);
                WriteRowElements(items.Rows, allowNull: false);
                break;
            default:
                throw new ArgumentException($"cannot write a {value.GetType().Name}");
        }
    }

    private void WriteListHead(int id)
    {
        if (_listOfStringMeta != 0)
        {
            _w.Write(RecordType.ClassWithId);
            _w.Write(id);
            _w.Write(_listOfStringMeta);
            return;
        }
        _listOfStringMeta = id;
        _w.Write(RecordType.SystemClassWithMembersAndTypes);
        _w.Write(id);
        _w.Write(NrbfNames.ListOfString);
        WriteListMembers(BinaryType.StringArray);
        _w.Write(PrimitiveType.Int32);
        _w.Write(PrimitiveType.Int32);
    }

    private void WriteListMembers(byte itemsType)
    {
        _w.Write(3);
        _w.Write("_items");
        _w.Write("_size");
        _w.Write("_version");
        _w.Write(itemsType);
        _w.Write(BinaryType.Primitive);
        _w.Write(BinaryType.Primitive);
    }

    private void WriteRowArrayHeader(int id, int length)
    {
        _w.Write(RecordType.BinaryArray);
        _w.Write(id);
        _w.Write((byte)0); // single dimension, zero lower bound
        _w.Write(1);
        _w.Write(length);
        _w.Write(BinaryType.SystemClass);
        _w.Write(NrbfNames.ListOfString);
    }

    private void WriteRowElements(IReadOnlyList<List<string>?> rows, bool allowNull)
    {
        int nulls = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null)
            {
                if (!allowNull) throw new ArgumentException("a list of rows holds a null row");
                nulls++;
                continue;
            }
            FlushNulls(ref nulls);
            WriteReference(row);
        }
        FlushNulls(ref nulls);
    }

    private void FlushNulls(ref int count)
    {
        if (count == 0) return;
        if (count == 1) _w.Write(RecordType.ObjectNull);
        else if (count < 256) { _w.Write(RecordType.ObjectNullMultiple256); _w.Write((byte)count); }
        else { _w.Write(RecordType.ObjectNullMultiple); _w.Write(count); }
        count = 0;
    }
}
