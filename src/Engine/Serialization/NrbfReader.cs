/*
 * Decodes a byte image of serialized objects in two stages that Read runs one after the other.
 * Parser walks the bytes once from front to back, checks them and files each object under its id
 * in the graph's RecordTable; references stay as RefVal, because their targets may come later.
 * Mapper then starts at the root id, follows the references and builds lists, arrays and texts in
 * the order the shape asks for. Parsing has to finish before mapping starts, since only then are
 * all ids known. The graph belongs to a single Read call.
 */
using System.Buffers.Binary;
using System.Text;

namespace Emberwright.Engine.Serialization;

/// <summary>
/// A strict reader of binary data images. It parses the records into a table, then maps the root object onto
/// the one shape it was asked for: root class by class name (any library), members by name and kind.
/// Every length is checked against the limits and the bytes left before anything is allocated, no type named
/// by the file is ever created, and every fault surfaces as <see cref="NrbfFormatException"/>.
/// </summary>
public static class NrbfReader
{
    /// <summary>The values of the root's members, one per member of <paramref name="shape"/>, in its order.</summary>
    public static object?[] Read(ReadOnlySpan<byte> image, ClassShape shape, NrbfLimits? limits = null)
    {
        limits ??= NrbfLimits.Default;
        if (image.Length > limits.MaxBytes)
            throw new NrbfFormatException($"image of {image.Length} bytes is larger than the limit of {limits.MaxBytes}");
        var parser = new Parser(image, limits);
        var graph = parser.Parse();
        return new Mapper(graph, limits).MapRoot(shape);
    }

    // ---- parsed records ----

    internal abstract class Rec { public int Id; }

    /// <summary>
    /// The layout of a class, shared by all records that name its metadata id. MemberNames, Types
    /// and Infos run in parallel: index i describes the same member in each.
    /// </summary>
    internal sealed class ClassInfo
    {
        public required string Name;
        public required string[] MemberNames;
        public required byte[] Types;
        public required object?[] Infos; // primitive type code (byte), class name (string) or null

        // Worked out once per class record: a file may name a long class for every one of its rows.
        private bool? _row, _rowList;
        public bool IsRow => _row ??= NrbfNames.IsListOfString(Name);
        public bool IsRowList => _rowList ??= NrbfNames.IsListOfListOfString(Name);
    }

    internal sealed class ClassRec : Rec
    {
        public required ClassInfo Info;
        /// <summary>
        /// Parallel to Info.MemberNames. An entry is a boxed int or bool, a string, a nested
        /// record, a RefVal or null.
        /// </summary>
        public required object?[] Values;
        /// <summary>The row this record became, so a row shared by reference maps to one list.</summary>
        public List<string>? Mapped;
    }


    internal sealed class PrimArrayRec : Rec
    {
        public byte PrimType;
        /// <summary>
        /// An int[] or a bool[], as PrimType says. The mapper hands out this very array, so two
        /// members that refer to one record receive the same instance.
        /// </summary>
        public required Array Data;
    }

    internal sealed class ObjArrayRec : Rec
    {
        /// <summary>
        /// Tells arrays declared as text from arrays of objects. It reflects the declaration only;
        /// the parser does not compare the elements with it, so the mapper checks each one it uses.
        /// </summary>
        public bool OfStrings;
        public required object?[] Items;
    }

    /// <summary>
    /// A reference not yet followed. It is kept apart from Rec so that Resolve can tell a pointer
    /// from the object itself.
    /// </summary>
    internal sealed class RefVal { public int Id; }

    internal sealed class Graph
    {
        public int RootId;
        public readonly RecordTable Records;
        public Graph(int imageLength) => Records = new RecordTable(imageLength);
    }

    // Ids are small and dense in practice, so an array holds them; ids far beyond the records seen so far go to
    // a dictionary, which keeps the array proportional to the number of records whatever ids a file names.
    internal sealed class RecordTable
    {
        private object?[] _dense;
        private Dictionary<int, object>? _sparse;
        /// <summary>
        /// Records in both stores together; it sets how far ahead of the records an id may be and
        /// still grow the array.
        /// </summary>
        private int _count;

        // Sized from the image so a normal file never grows the array; a record takes well over 16 bytes on average.
        public RecordTable(int imageLength) => _dense = new object?[Math.Min(imageLength / 16, 1 << 20) + 256];

                public bool TryAdd(int id, object rec)
        {
            // Looks in both stores, so an id is refused whichever one holds it.
            if (TryGetValue(id, out _)) return false;
            if (id > 0 && id < _dense.Length) _dense[id] = rec;
            else if (id > 0 && id <= 2L * _count + 1024)
            {
                // Reached only by ids up to twice the record count plus 1024. With 100 records, an
                // id of 1200 beyond the array's end may grow it, while 5,000,000 goes to the
                // dictionary, as do negative ids. At least doubling keeps repeated growth cheap.
                Array.Resize(ref _dense, (int)Math.Max(id + 1L, _dense.Length * 2L));
                _dense[id] = rec;
            }
            else (_sparse ??= new Dictionary<int, object>()).Add(id, rec);
            _count++;
            return true;
        }

        public bool TryGetValue(int id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? rec)
        {
            // An empty slot does not settle it: an id filed in the dictionary stays there even
            // when the array later grows past it, so the dictionary is asked next.
            rec = id > 0 && id < _dense.Length ? _dense[id] : null;
            if (rec != null) return true;
            return _sparse != null && _sparse.TryGetValue(id, out rec);
        }

        public bool ContainsKey(int id) => TryGetValue(id, out _);
    }

    // ---- stage 1: records ----

    private ref struct Parser
    {
        /// <summary>
        /// A span field is what forces Parser to be a ref struct; it lives on the stack for the
        /// length of one Read.
        /// </summary>
        private readonly ReadOnlySpan<byte> _b;
        private readonly NrbfLimits _limits;
        /// <summary>
        /// Offset of the next unread byte. It stays within 0 to _b.Length, because each read checks
        /// the remaining bytes before moving it.
        /// </summary>
        private int _pos;
        private long _elements;
        private readonly Graph _g;
        /// <summary>
        /// Class layouts by the id of the record that declared them. They are separate from the
        /// graph's records because a layout is needed while that record's own members are still
        /// being read, before it is registered.
        /// </summary>
        private readonly Dictionary<int, ClassInfo> _meta;
        private readonly HashSet<int> _libraries;
        /// <summary>
        /// Throws on malformed bytes instead of putting replacement characters into the text.
        /// </summary>
        private static readonly UTF8Encoding StrictUtf8 = new(false, true);

        public Parser(ReadOnlySpan<byte> bytes, NrbfLimits limits)
        {
            _b = bytes;
            _limits = limits;
            _pos = 0;
            _elements = 0;
            _g = new Graph(bytes.Length);
            _meta = new Dictionary<int, ClassInfo>();
            _libraries = new HashSet<int>();
        }

        public Graph Parse()
        {
            if (ReadByte() != RecordType.SerializedStreamHeader) throw Fail("the image does not start with a header record", 0);
            _g.RootId = ReadInt32();
            ReadInt32(); // header id
            int major = ReadInt32(), minor = ReadInt32();
            // Both version numbers have been read by now, so the major one starts 8 bytes back.
            if (major != 1 || minor != 0) throw Fail($"format version {major}.{minor} is not 1.0", _pos - 8);
            // Only the end record leaves this loop normally; if the bytes run out first, ReadByte
            // throws.
            while (true)
            {
                int at = _pos;
                byte type = ReadByte();
                if (type == RecordType.MessageEnd) break;
                if (type == RecordType.BinaryLibrary) { ReadLibrary(); continue; }
                var rec = ReadObjectRecord(type, at, 0);
                // Nulls and references have meaning only inside a member or an array, so on their
                // own they are refused here.
                if (rec is null) throw Fail($"record type {type} cannot stand at the top level", at);
            }
            if (_pos != _b.Length) throw Fail($"{_b.Length - _pos} bytes follow the end record", _pos);
            // Checked last because the root may be defined anywhere in the image.
            if (!_g.Records.ContainsKey(_g.RootId)) throw Fail($"the root object {_g.RootId} is not in the image", 0);
            return _g;
        }

        // Class, array and string records; null for any other record type.
        private object? ReadObjectRecord(byte type, int at, int depth)
        {
            // Nested records recurse through here, one level deeper for each member or element
            // that holds one inline. The limit stops a deeply nested image from exhausting the
            // stack.
            if (depth > _limits.MaxDepth) throw Fail("records nest too deeply", at);
            if (type == RecordType.BinaryObjectString)
            {
                int textId = ReadInt32();
                string text = ReadString();
                // A string has no Id field to carry its id, so it is registered here instead of at
                // the common exit below.
                Register(textId, text, at);
                return text;
            }
            Rec? rec = type switch
            {
                RecordType.ClassWithId => ReadClassWithId(depth),
                RecordType.SystemClassWithMembersAndTypes => ReadClassWithTypes(system: true, depth),
                RecordType.ClassWithMembersAndTypes => ReadClassWithTypes(system: false, depth),
                RecordType.BinaryArray => ReadBinaryArray(at, depth),
                RecordType.ArraySinglePrimitive => ReadPrimitiveArray(),
                RecordType.ArraySingleString => ReadStringArray(depth),
                RecordType.SystemClassWithMembers or RecordType.ClassWithMembers =>
                    throw Fail("class records without member types are not accepted", at),
                RecordType.ArraySingleObject or RecordType.MemberPrimitiveTyped =>
                    throw Fail($"record type {type} does not occur in the game's images", at),
                _ => null,
            };
            if (rec is null) return null;
            // Registration follows reading, so nested records enter the table before the one that
            // contains them.
            Register(rec.Id, rec, at);
            return rec;
        }

        private void Register(int id, object rec, int at)
        {
            // Classes, arrays and texts share one id space. Library ids are kept in a set of their
            // own and may equal an object id.
            if (id == 0) throw Fail("object id 0", at);
            if (!_g.Records.TryAdd(id, rec)) throw Fail($"object id {id} is defined twice", at);
        }

        private void ReadLibrary()
        {
            int at = _pos;
            int id = ReadInt32();
            // The library name is read only to move past it; later checks need just the id.
            ReadString();
            if (!_libraries.Add(id)) throw Fail($"library id {id} is defined twice", at);
        }

        /// <summary>
        /// The order is fixed: id, class name, member count, all names, all type codes, the extra
        /// type data, the library id unless it is a system class, then the values.
        /// </summary>
        private ClassRec ReadClassWithTypes(bool system, int depth)
        {
            int at = _pos;
            int id = ReadInt32();
            string name = ReadString();
            int count = ReadInt32();
            if (count < 0 || count > 1024) throw Fail($"class {name} declares {count} members", at);
            // A member takes at least two bytes, one for the length of its name and one for its
            // type code. A count of 1000 with fewer than 2000 bytes left fails before the arrays
            // are allocated.
            Need(count * 2L);
            var names = new string[count];
            for (int i = 0; i < count; i++) names[i] = ReadString();
            var types = new byte[count];
            for (int i = 0; i < count; i++)
            {
                types[i] = ReadByte();
                if (types[i] > BinaryType.PrimitiveArray) throw Fail($"member {names[i]} has type code {types[i]}", _pos - 1);
            }
            var infos = new object?[count];
            for (int i = 0; i < count; i++)
            {
                // Only these type codes carry extra data; for the others the entry stays null and
                // no bytes are read.
                switch (types[i])
                {
                    case BinaryType.Primitive:
                    case BinaryType.PrimitiveArray:
                        infos[i] = ReadByte();
                        break;
                    case BinaryType.SystemClass:
                        infos[i] = ReadString();
                        break;
                    case BinaryType.Class:
                        infos[i] = ReadString();
                        RequireLibrary(ReadInt32());
                        break;
                }
            }
            if (!system) RequireLibrary(ReadInt32());
            CountElements(count, at);
            var info = new ClassInfo { Name = name, MemberNames = names, Types = types, Infos = infos };
            // The layout must be known before the values are read, because a nested record of the
            // same class may already refer to it by id.
            if (!_meta.TryAdd(id, info)) throw Fail($"object id {id} is defined twice", at);
            return new ClassRec { Id = id, Info = info, Values = ReadMemberValues(info, depth) };
        }

        /// <summary>
        /// A short form for further objects of a known class: it gives a new object id and the id
        /// of an earlier layout, so names and types are not repeated. In a list of rows, the first
        /// row can spell out the layout and the rest point to it.
        /// </summary>
        private ClassRec ReadClassWithId(int depth)
        {
            int at = _pos;
            int id = ReadInt32();
            int metaId = ReadInt32();
            if (!_meta.TryGetValue(metaId, out var info)) throw Fail($"class metadata {metaId} is not defined before its use", at);
            // Each member takes at least one byte, either of its primitive value or of a record
            // type.
            Need(info.Types.Length);
            CountElements(info.Types.Length, at);
            return new ClassRec { Id = id, Info = info, Values = ReadMemberValues(info, depth) };
        }

        private object?[] ReadMemberValues(ClassInfo info, int depth)
        {
            var values = new object?[info.Types.Length];
            for (int i = 0; i < values.Length; i++)
            {
                // Primitive members are stored bare, with no record type in front, so the layout
                // alone says how many bytes to take.
                if (info.Types[i] == BinaryType.Primitive)
                {
                    values[i] = ReadPrimitive((byte)info.Infos[i]!, info.MemberNames[i]);
                    continue;
                }
                int at = _pos;
                byte type = ReadByteSkippingLibraries();
                // A member is exactly one slot, so null runs are refused whatever their count. A
                // record type that ReadObjectRecord does not know comes back as null and is
                // refused as well, so a null value can only come from ObjectNull.
                values[i] = type switch
                {
                    RecordType.ObjectNull => null,
                    RecordType.MemberReference => new RefVal { Id = ReadInt32() },
                    RecordType.ObjectNullMultiple or RecordType.ObjectNullMultiple256 =>
                        throw Fail($"a null run stands for member {info.MemberNames[i]}", at),
                    _ => ReadObjectRecord(type, at, depth + 1) ?? throw Fail($"record type {type} cannot be a member value", at),
                };
            }
            return values;
        }

        private object ReadPrimitive(byte primType, string member)
        {
            switch (primType)
            {
                case PrimitiveType.Int32: return ReadInt32();
                case PrimitiveType.Boolean: return ReadBool();
                default: throw Fail($"member {member} has primitive type {primType}, not int or bool", _pos);
            }
        }

        private PrimArrayRec ReadPrimitiveArray()
        {
            int at = _pos;
            int id = ReadInt32();
            int length = ReadLength(at);
            byte primType = ReadByte();
            switch (primType)
            {
                case PrimitiveType.Int32:
                {
                    // Multiplied as long, since a large length times 4 would overflow an int. Once
                    // this passes, length * 4 is no larger than the image, so the int products
                    // below fit.
                    Need(length * 4L);
                    var data = new int[length];
                    for (int i = 0; i < length; i++) data[i] = BinaryPrimitives.ReadInt32LittleEndian(_b.Slice(_pos + i * 4, 4));
                    _pos += length * 4;
                    return new PrimArrayRec { Id = id, PrimType = primType, Data = data };
                }
                case PrimitiveType.Boolean:
                {
                    Need(length);
                    var data = new bool[length];
                    // Each byte goes through ReadBool, so values other than 0 and 1 are refused.
                    for (int i = 0; i < length; i++) data[i] = ReadBool();
                    return new PrimArrayRec { Id = id, PrimType = primType, Data = data };
                }
                default:
                    throw Fail($"array of primitive type {primType}, not int or bool", at);
            }
        }

        private ObjArrayRec ReadStringArray(int depth)
        {
            int at = _pos;
            int id = ReadInt32();
            int length = ReadLength(at);
            return new ObjArrayRec { Id = id, OfStrings = true, Items = ReadElements(length, depth) };
        }

        /// <summary>
        /// After the kind and the rank come the length, the element type and, for classes, the
        /// class name. That name is dropped, because the mapper judges each element by its own
        /// record.
        /// </summary>
        private Rec ReadBinaryArray(int at, int depth)
        {
            int id = ReadInt32();
            byte arrayType = ReadByte();
            if (arrayType != 0) throw Fail($"array kind {arrayType} is not a plain single-dimension array", at);
            int rank = ReadInt32();
            if (rank != 1) throw Fail($"array of rank {rank}", at);
            int length = ReadLength(at);
            byte elementType = ReadByte();
            switch (elementType)
            {
                case BinaryType.String:
                    return new ObjArrayRec { Id = id, OfStrings = true, Items = ReadElements(length, depth) };
                case BinaryType.SystemClass:
                    ReadString();
                    return new ObjArrayRec { Id = id, Items = ReadElements(length, depth) };
                case BinaryType.Class:
                    ReadString();
                    RequireLibrary(ReadInt32());
                    return new ObjArrayRec { Id = id, Items = ReadElements(length, depth) };
                default:
                    throw Fail($"array of element type {elementType}", at);
            }
        }

        private object?[] ReadElements(int length, int depth)
        {
            // The bytes left cannot bound this allocation, since a few bytes of null run may fill
            // many slots. The bound comes from ReadLength, which every caller must use to get the
            // length.
            var items = new object?[length];
            int i = 0;
            // i counts slots, not records. For length 5, a text, a run of 3 nulls and another text
            // move it 0, 1, 4, 5.
            while (i < length)
            {
                int at = _pos;
                byte type = ReadByteSkippingLibraries();
                switch (type)
                {
                    case RecordType.ObjectNull:
                        i++;
                        break;
                    case RecordType.ObjectNullMultiple256:
                    case RecordType.ObjectNullMultiple:
                        int run = type == RecordType.ObjectNullMultiple256 ? ReadByte() : ReadInt32();
                        // Compares with the slots left, so the sum i + run cannot overflow. At
                        // slot 8 of 10 a run of 3 is refused; a run of 0 is refused too, as it
                        // would fill nothing.
                        if (run < 1 || run > length - i) throw Fail($"a run of {run} nulls overruns the array", at);
                        i += run;
                        break;
                    case RecordType.MemberReference:
                        items[i++] = new RefVal { Id = ReadInt32() };
                        break;
                    default:
                        items[i++] = ReadObjectRecord(type, at, depth + 1) ?? throw Fail($"record type {type} cannot be an array element", at);
                        break;
                }
            }
            return items;
        }

        /// <summary>
        /// Library records may stand before a member value or an element, so they are taken in here
        /// and the type of the real record is returned.
        /// </summary>
        private byte ReadByteSkippingLibraries()
        {
            byte type = ReadByte();
            while (type == RecordType.BinaryLibrary)
            {
                ReadLibrary();
                type = ReadByte();
            }
            return type;
        }

        private void RequireLibrary(int id)
        {
            // The reported offset assumes that the id was the last thing read, so call this
            // straight after ReadInt32.
            if (!_libraries.Contains(id)) throw Fail($"library {id} is not defined before its use", _pos - 4);
        }

        private int ReadLength(int at)
        {
            int length = ReadInt32();
            if (length < 0 || length > _limits.MaxArrayLength)
                throw Fail($"array length {length} is outside 0..{_limits.MaxArrayLength}", at);
            CountElements(length, at);
            return length;
        }

        // Every slot allocated for an array or a class's members counts against one budget per image.
        private void CountElements(int count, int at)
        {
            // The extra one stands for the record itself, so empty arrays use up the budget too. A
            // list object with three members costs 4.
            _elements += count + 1;
            if (_elements > _limits.MaxTotalElements)
                throw Fail($"the image holds more than {_limits.MaxTotalElements} elements", at);
        }

        private string ReadString()
        {
            int at = _pos;
            int length = 0, shift = 0;
            while (true)
            {
                // The length comes in groups of 7 bits, lowest first, with the top bit meaning
                // that more follow; five bytes are the most. Bytes AC 02 give 44 + (2 << 7) = 300.
                if (shift > 28) throw Fail("bad text length", at);
                byte b = ReadByte();
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
                shift += 7;
            }
            // The fifth byte can reach the sign bit, hence the test for a negative length.
            if (length < 0 || length > _limits.MaxStringBytes) throw Fail($"text of {length} bytes is outside the limit", at);
            Need(length);
            string s;
            try { s = StrictUtf8.GetString(_b.Slice(_pos, length)); }
            catch (DecoderFallbackException) { throw Fail("text is not valid UTF-8", at); }
            _pos += length;
            return s;
        }

        private bool ReadBool()
        {
            byte b = ReadByte();
            if (b > 1) throw Fail($"boolean byte {b}", _pos - 1);
            return b == 1;
        }

        private byte ReadByte()
        {
            if (_pos >= _b.Length) throw Fail("the image ends early", _pos);
            return _b[_pos++];
        }

        private int ReadInt32()
        {
            Need(4);
            int v = BinaryPrimitives.ReadInt32LittleEndian(_b.Slice(_pos, 4));
            _pos += 4;
            return v;
        }

        private void Need(long count)
        {
            // Subtracting from the length cannot overflow, as _pos never passes it. A negative
            // count would pass, so callers rule that out first.
            if (count > _b.Length - _pos) throw Fail("the image ends early", _pos);
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw inside switch
        /// arms and after ??.
        /// </summary>
        private static NrbfFormatException Fail(string reason, int offset) => new($"{reason} (at byte {offset})");
    }

    // ---- stage 2: mapping onto the expected shape ----

    private sealed class Mapper
    {
        private readonly Graph _g;

        public Mapper(Graph g, NrbfLimits limits) { _g = g; _ = limits; }

        public object?[] MapRoot(ClassShape shape)
        {
            if (!_g.Records.TryGetValue(_g.RootId, out var rootRec) || rootRec is not ClassRec root)
                throw new NrbfFormatException("the root object is not a class");
            if (root.Info.Name != shape.ClassName)
                throw new NrbfFormatException($"the root class is {root.Info.Name}, expected {shape.ClassName}");
            var names = root.Info.MemberNames;
            // Equal counts, no unknown name and no name twice together mean that each member of
            // the shape is filled exactly once, so no separate search for missing members is
            // needed.
            if (names.Length != shape.Members.Count)
                throw new NrbfFormatException($"{shape.ClassName} has {names.Length} members, expected {shape.Members.Count}");
            var result = new object?[shape.Members.Count];
            var done = new bool[shape.Members.Count];
            for (int i = 0; i < names.Length; i++)
            {
                int k = shape.IndexOf(names[i]);
                if (k < 0) throw new NrbfFormatException($"{shape.ClassName} has an unknown member {names[i]}");
                if (done[k]) throw new NrbfFormatException($"member {names[i]} appears twice");
                done[k] = true;
                // Stored at the shape's position, not the file's: members B, A in the file still
                // come out as A, B when the shape lists them so.
                result[k] = MapMember(shape.Members[k], root.Values[i]);
            }
            return result;
        }

        private object? MapMember(MemberSpec m, object? value)
        {
            // Handled before Resolve, which refuses plain values. An int member can therefore not
            // be null, while the other kinds may be.
            if (m.Kind == MemberKind.Int32)
                return value is int ? value : throw new NrbfFormatException($"member {m.Name} is not an int");
            var rec = Resolve(value);
            if (rec is null) return null;
            switch (m.Kind)
            {
                case MemberKind.String:
                    return rec is string s ? s : throw new NrbfFormatException($"member {m.Name} is not a text");
                case MemberKind.Int32Array:
                    return rec is PrimArrayRec { PrimType: PrimitiveType.Int32 } ia ? ia.Data
                        : throw new NrbfFormatException($"member {m.Name} is not an int array");
                case MemberKind.BooleanArray:
                    return rec is PrimArrayRec { PrimType: PrimitiveType.Boolean } ba ? ba.Data
                        : throw new NrbfFormatException($"member {m.Name} is not a bool array");
                case MemberKind.StringListArray:
                {
                    if (rec is not ObjArrayRec { OfStrings: false } arr)
                        throw new NrbfFormatException($"member {m.Name} is not an array of rows");
                    var rows = new List<string>?[arr.Items.Length];
                    // Null rows are kept as null in this kind, unlike in MapRowList, which refuses
                    // them.
                    for (int i = 0; i < rows.Length; i++)
                        rows[i] = Resolve(arr.Items[i]) is object r ? MapRow(r, m.Name, i) : null;
                    return rows;
                }
                // Catches each kind not named above, so a new MemberKind needs its own case or it
                // is read as a list of rows.
                default:
                    return MapRowList(rec, m.Name);
            }
        }

        private List<List<string>> MapRowList(object rec, string member)
        {
            if (rec is not ClassRec c || !c.Info.IsRowList)
                throw new NrbfFormatException($"member {member} is not a list of rows");
            var (items, size) = ListParts(c, member);
            if (items is not ObjArrayRec { OfStrings: false } arr)
                throw new NrbfFormatException($"the items of {member} are not an array of rows");
            // A list's array is often longer than its count, and the slots past size are spare:
            // with 3 rows in an array of 4 the fourth is not looked at. The test also bounds the
            // list allocated next.
            if (size > arr.Items.Length) throw new NrbfFormatException($"{member} counts {size} rows in an array of {arr.Items.Length}");
            var list = new List<List<string>>(size);
            for (int i = 0; i < size; i++)
            {
                var r = Resolve(arr.Items[i]) ?? throw new NrbfFormatException($"row {i} of {member} is null");
                list.Add(MapRow(r, member, i));
            }
            return list;
        }

        private List<string> MapRow(object rec, string member, int index)
        {
            // A row that many slots refer to is converted once, and they all receive the same
            // list, so a change through one shows in the others.
            if (rec is ClassRec { Mapped: { } known }) return known;
            if (rec is not ClassRec c || !c.Info.IsRow)
                throw new NrbfFormatException($"row {index} of {member} is not a list of text");
            var (items, size) = ListParts(c, $"row {index} of {member}");
            if (items is not ObjArrayRec { OfStrings: true } arr)
                throw new NrbfFormatException($"the cells of row {index} of {member} are not a text array");
            if (size > arr.Items.Length)
                throw new NrbfFormatException($"row {index} of {member} counts {size} cells in an array of {arr.Items.Length}");
            var row = new List<string>(size);
            for (int i = 0; i < size; i++)
            {
                // A null cell fails this test too, so a finished row holds no nulls.
                if (Resolve(arr.Items[i]) is not string s)
                    throw new NrbfFormatException($"cell {i} of row {index} of {member} is not a text");
                row.Add(s);
            }
            // Set only after every cell has passed, so a cached row is a complete one.
            c.Mapped = row;
            return row;
        }

        private (object Items, int Size) ListParts(ClassRec c, string what)
        {
            var n = c.Info.MemberNames;
            // Both names and order must match, because the values are then taken by fixed index.
            if (n.Length != 3 || n[0] != "_items" || n[1] != "_size" || n[2] != "_version")
                throw new NrbfFormatException($"{what} does not have the members _items, _size, _version");
            if (c.Values[1] is not int size || size < 0) throw new NrbfFormatException($"{what} has no valid _size");
            // The version has to be an int for the layout to be accepted, but its value is not
            // used.
            if (c.Values[2] is not int) throw new NrbfFormatException($"{what} has no valid _version");
            // One lookup is enough to follow a reference, since the table holds records and texts,
            // not further references.
            var items = Resolve(c.Values[0]) ?? throw new NrbfFormatException($"{what} has no _items");
            return (items, size);
        }

        // A record, a text, or null; references are followed.
        private object? Resolve(object? value) => value switch
        {
            null => null,
            Rec or string => value,
            RefVal v => _g.Records.TryGetValue(v.Id, out var r) ? r : throw new NrbfFormatException($"reference to object {v.Id}, which the image does not define"),
            _ => throw new NrbfFormatException("a plain value stands where an object belongs"),
        };
    }
}
