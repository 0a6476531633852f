/*
 * Turns a ClassShape and its values into bytes in one forward pass, without seeking back.
 * WriteImage writes the root record with integers and texts in place, while arrays and lists
 * become references whose bodies wait in a queue. Draining that queue may add more work, such as
 * the item array of a list and then its rows, and the image ends when it is empty. The id counter,
 * the two id tables, the queue and the list class id belong to a single image, so Image resets
 * them afterwards and the static Write uses a new writer.
 */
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
    private readonly MemoryStream? _own;
    /// <summary>
    /// Ids 1 and 2 are taken by the root and the library, so the first text or object gets 3. Texts
    /// and objects draw from this one counter.
    /// </summary>
    private int _nextId = LibraryId + 1;
    /// <summary>
    /// Looks up by identity: two lists with equal contents get two ids, and the same list met twice
    /// gets one.
    /// </summary>
    private readonly Dictionary<object, int> _objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    // Items: the item array of the list (it has no identity of its own), not the list.
    private readonly Queue<(int Id, object Value, bool Items)> _pending = new();
    /// <summary>
    /// Id of the first text list written in this image, whose record carries the class description;
    /// 0 means none yet, which no real id can equal.
    /// </summary>
    private int _listOfStringMeta;

    private NrbfWriter(Stream output) => _w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>A writer that keeps its buffer and tables from image to image (see <see cref="Image"/>): a game
    /// that saves every few minutes then makes nothing new for it once the tables have grown to the record.</summary>
    public NrbfWriter() : this(new MemoryStream()) => _own = (MemoryStream)_w.BaseStream;

    /// <summary>The image of a root object, in this writer's own buffer: valid until its next image.</summary>
    public ReadOnlyMemory<byte> Image(ClassShape shape, IReadOnlyList<object?> values)
    {
        // Null for a writer made by the static Write, which has no buffer to hand out.
        var ms = _own ?? throw new InvalidOperationException("this writer writes to a stream of its caller's");
        // Drops the previous image, or what a failed one left behind, but keeps the allocated
        // capacity.
        ms.SetLength(0);
        try
        {
            Check(shape, values);
            WriteImage(shape, values);
            _w.Flush();
            // A view of the buffer, not a copy; it is cut at Length because the buffer is usually
            // longer than the image.
            return new ReadOnlyMemory<byte>(ms.GetBuffer(), 0, (int)ms.Length);
        }
        finally
        {
            // Holds nothing of the record between images.
            _objectIds.Clear();
            // Runs after an exception too: a leftover id would make the next image refer to a
            // record it does not contain.
            _stringIds.Clear();
            _pending.Clear();
            _nextId = LibraryId + 1;
            _listOfStringMeta = 0;
        }
    }

    /// <summary>The image of a root object whose members hold <paramref name="values"/>, one per member of the shape.</summary>
    public static byte[] Write(ClassShape shape, IReadOnlyList<object?> values)
    {
        using var ms = new MemoryStream();
        Write(ms, shape, values);
        return ms.ToArray();
    }

    public static void Write(Stream output, ClassShape shape, IReadOnlyList<object?> values)
    {
        // Comes before the first byte, so a wrong value count leaves the output untouched. Kinds
        // are checked only as each member is written.
        Check(shape, values);
        var writer = new NrbfWriter(output);
        writer.WriteImage(shape, values);
        writer._w.Flush();
    }

    private static void Check(ClassShape shape, IReadOnlyList<object?> values)
    {
        if (values.Count != shape.Members.Count)
            throw new ArgumentException($"{shape.ClassName} has {shape.Members.Count} members, {values.Count} values given");
    }

    private void WriteImage(ClassShape shape, IReadOnlyList<object?> values)
    {
        // Header: root id, header id -1, then format version 1.0, each number as a 32-bit integer.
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
        var members = shape.Members;
        _w.Write(members.Count);
        // The description goes out by column: all names, then all type codes, then all extra type
        // data. A reader matches them by position, so the three loops must keep the same order.
        for (int i = 0; i < members.Count; i++) _w.Write(members[i].Name);
        for (int i = 0; i < members.Count; i++) _w.Write(BinaryTypeOf(members[i].Kind));
        for (int i = 0; i < members.Count; i++) WriteAdditionalInfo(members[i].Kind);
        _w.Write(LibraryId);

        // Values carry no names and follow the order of the description above.
        for (int i = 0; i < members.Count; i++)
            WriteMember(members[i], values[i]);

        // Writing one object can queue others, so the count is read again on each turn. Ids need
        // not ascend in the image: a text met while array 3 waits is written at once as 4.
        while (_pending.Count > 0)
        {
            var (id, value, items) = _pending.Dequeue();
            if (items) WriteItems(id, value);
            else WriteObject(id, value);
        }
        _w.Write(RecordType.MessageEnd);
    }

    /// <summary>
    /// Both list kinds fall to SystemClass, even the array of lists; its class name, ending in
    /// "[]", tells them apart.
    /// </summary>
    private static byte BinaryTypeOf(MemberKind kind) => kind switch
    {
        MemberKind.Int32 => BinaryType.Primitive,
        MemberKind.String => BinaryType.String,
        MemberKind.Int32Array or MemberKind.BooleanArray => BinaryType.PrimitiveArray,
        _ => BinaryType.SystemClass,
    };

    /// <summary>
    /// Must agree with BinaryTypeOf, since the type code tells a reader what to expect here. A
    /// String member adds nothing.
    /// </summary>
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
                // A bare four-byte value with no record code in front, so null cannot be expressed
                // and is rejected.
                _w.Write(value is int n ? n : throw Mismatch(m, "an int"));
                break;
            case MemberKind.String:
                if (value is null) _w.Write(RecordType.ObjectNull);
                else WriteString(value as string ?? throw Mismatch(m, "a string"));
                break;
            default:
                if (value is null) { _w.Write(RecordType.ObjectNull); break; }
                // Tested here, where the member name is still known for the message; WriteObject
                // later goes by the runtime type alone.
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

    /// <summary>
    /// Writes the text in place on first sight. For "a", "b", "a" in a new image this gives texts 3
    /// and 4, then a reference to 3.
    /// </summary>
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
            // Registered before the body is written, so a second mention finds the id and the
            // object is queued only once.
            _objectIds.Add(value, id);
            _pending.Enqueue((id, value, false));
        }
        _w.Write(RecordType.MemberReference);
        _w.Write(id);
    }

    /// <summary>A reference to the item array of a list, written later under an id of its own.</summary>
    private void WriteItemsReference(object list)
    {
        // No table entry is needed: WriteObject runs once per list, so its items are asked for
        // once.
        int id = _nextId++;
        _pending.Enqueue((id, list, true));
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
                // The three values follow the order in WriteListMembers: _items, _size, _version.
                // The item array is written with exactly Count elements, so _size equals its
                // length.
                WriteItemsReference(row);
                _w.Write(row.Count);
                _w.Write(0);
                break;
            case List<List<string>> list:
                _w.Write(RecordType.SystemClassWithMembersAndTypes);
                _w.Write(id);
                _w.Write(NrbfNames.ListOfListOfString);
                WriteListMembers(BinaryType.SystemClass);
                // Extra type data for the three members: the class name of the item array, then
                // the integer code for _size and for _version.
                _w.Write(NrbfNames.ListOfString + "[]");
                _w.Write(PrimitiveType.Int32);
                _w.Write(PrimitiveType.Int32);
                WriteItemsReference(list);
                _w.Write(list.Count);
                _w.Write(0);
                break;
            default:
                throw new ArgumentException($"cannot write a {value.GetType().Name}");
        }
    }

    private void WriteItems(int id, object list)
    {
        switch (list)
        {
            case List<string> row:
                _w.Write(RecordType.ArraySingleString);
                _w.Write(id);
                _w.Write(row.Count);
                foreach (string? cell in row)
                    WriteString(cell ?? throw new ArgumentException("a text row holds a null cell"));
                break;
            case List<List<string>> rows:
                WriteRowArrayHeader(id, rows.Count);
                WriteRowElements(rows, allowNull: false);
                break;
            default:
                throw new ArgumentException($"cannot write the items of a {list.GetType().Name}");
        }
    }

    /// <summary>
    /// The first text list spells out its class; later ones point to it by id. If list 5 came
    /// first, list 6 is just code 1, then 6, then 5: nine bytes before its values.
    /// </summary>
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
        // A StringArray member has no extra type data, so the two integer codes follow directly.
        WriteListMembers(BinaryType.StringArray);
        _w.Write(PrimitiveType.Int32);
        _w.Write(PrimitiveType.Int32);
    }

    /// <summary>
    /// Writes the member count, names and type codes; the caller must add the matching extra type
    /// data next.
    /// </summary>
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

    /// <summary>
    /// Promises exactly length elements, which WriteRowElements must then supply; a run of nulls
    /// counts as its full number. The element class is named without "[]".
    /// </summary>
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

    /// <summary>
    /// Gathers neighbouring nulls into one record. Rows A, null, null, B give a reference, a run of
    /// 2 and a reference.
    /// </summary>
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
        // Nulls at the end have no later row to flush them.
        FlushNulls(ref nulls);
    }

    /// <summary>
    /// Picks the shortest form: one null takes 1 byte, 2 to 255 take 2 bytes, and 256 or more take
    /// 5, as the count no longer fits a byte. Resets the caller's count.
    /// </summary>
    private void FlushNulls(ref int count)
    {
        if (count == 0) return;
        if (count == 1) _w.Write(RecordType.ObjectNull);
        else if (count < 256) { _w.Write(RecordType.ObjectNullMultiple256); _w.Write((byte)count); }
        else { _w.Write(RecordType.ObjectNullMultiple); _w.Write(count); }
        count = 0;
    }
}
