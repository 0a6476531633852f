/*
 * Checks that NrbfWriter and NrbfReader carry a class of ints, texts, arrays and string lists
 * through the .NET binary record format. A ClassShape names the members and their kinds, and
 * values travel as an object array in the same order. Round trips test the pair together, the
 * platform's NrbfDecoder judges the writer on its own, and images written by hand through Image
 * give the reader layouts and damage that the writer would not produce. Bad input must end in
 * NrbfFormatException with a telling message, and bad values in ArgumentException.
 */
using System.Formats.Nrbf;
using Emberwright.Engine.Serialization;

namespace Emberwright.Engine.Tests;

public class SerializationTests
{
    /// <summary>
    /// The position of a member is also its index in the value arrays, so moving one here means
    /// changing Sample and the indexes in the assertions.
    /// </summary>
    private static readonly ClassShape Shape = new("Sample+Root", new MemberSpec[]
    {
        new("count", MemberKind.Int32),
        new("name", MemberKind.String),
        new("ints", MemberKind.Int32Array),
        new("flags", MemberKind.BooleanArray),
        new("rows", MemberKind.StringListArray),
        new("list", MemberKind.StringListList),
        new("other", MemberKind.StringListArray),
    });

    /// <summary>
    /// The list shared sits in rows twice and in list once, to test that identity survives. The
    /// gaps in rows are two runs of 298 nulls, more than a single byte can count, and the cells
    /// include an empty text, non-ASCII characters, a tab and a line break.
    /// </summary>
    private static object?[] Sample()
    {
        var shared = new List<string> { "same", "row" };
        var rows = new List<string>?[600];
        rows[0] = new List<string> { "a", "", "文字", "a" };
        rows[1] = shared;
        rows[300] = shared;
        rows[599] = new List<string>();
        var other = new List<string>?[3];
        other[2] = new List<string> { "same", "tab\there", "line\nbreak" };
        var list = new List<List<string>> { new() { "1", "2" }, shared };
        return new object?[] { -7, "Ember", new[] { 0, int.MaxValue, int.MinValue }, new[] { true, false, true }, rows, list, other };
    }

    [Fact]
    public void Round_trip_keeps_every_shape_null_runs_and_sharing()
    {
        var v = NrbfReader.Read(NrbfWriter.Write(Shape, Sample()), Shape);
        Assert.Equal(-7, v[0]);
        Assert.Equal("Ember", v[1]);
        Assert.Equal(new[] { 0, int.MaxValue, int.MinValue }, (int[])v[2]!);
        Assert.Equal(new[] { true, false, true }, (bool[])v[3]!);
        var rows = (List<string>?[])v[4]!;
        Assert.Equal(600, rows.Length);
        Assert.Equal(new[] { "a", "", "文字", "a" }, rows[0]);
        // Comparing references shows that the reader built one list for both places, not two equal
        // ones.
        Assert.Same(rows[1], rows[300]);
        Assert.Empty(rows[599]!);
        // Four of the 600 places are filled, at 0, 1, 300 and 599.
        Assert.Equal(596, rows.Count(r => r is null));
        var list = (List<List<string>>)v[5]!;
        Assert.Equal(2, list.Count);
        // Sharing has to hold across members too, not just within one array.
        Assert.Same(rows[1], list[1]);
        var other = (List<string>?[])v[6]!;
        Assert.Null(other[0]);
        Assert.Equal(new[] { "same", "tab\there", "line\nbreak" }, other[2]);
    }

    [Fact]
    public void Null_members_and_empty_containers_round_trip()
    {
        // Mixes null and empty containers to show that the reader keeps the two apart.
        var values = new object?[] { 0, null, null, new bool[0], new List<string>?[0], new List<List<string>>(), null };
        var v = NrbfReader.Read(NrbfWriter.Write(Shape, values), Shape);
        Assert.Null(v[1]);
        Assert.Null(v[2]);
        Assert.Empty((bool[])v[3]!);
        Assert.Empty((List<string>?[])v[4]!);
        Assert.Empty((List<List<string>>)v[5]!);
        Assert.Null(v[6]);
    }

    [Fact]
    public void Texts_are_written_once()
    {
        var rows = new List<string>?[200];
        for (int i = 0; i < rows.Length; i++) rows[i] = new List<string> { "a fairly long repeated text cell" };
        var values = new object?[] { 0, "a fairly long repeated text cell", null, null, rows, null, null };
        byte[] image = NrbfWriter.Write(Shape, values);
        // Most of the image is not text, but bytes that do not decode become replacement
        // characters and leave the ASCII phrase intact.
        string all = System.Text.Encoding.UTF8.GetString(image);
        // The phrase is used 201 times, once as the name and once in each of 200 rows, so the
        // other 200 must be references.
        Assert.Equal(1, CountOf(all, "a fairly long repeated text cell"));
    }

    private static int CountOf(string s, string part)
    {
        int n = 0;
        // Moving on by one character also counts overlapping matches, such as two of "aa" in
        // "aaa". For a part that is not empty, i + 1 never passes the end of s.
        for (int i = s.IndexOf(part, StringComparison.Ordinal); i >= 0; i = s.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void Reference_decoder_reads_the_writers_output()
    {
        byte[] image = NrbfWriter.Write(Shape, Sample());
        // A decoder independent of this reader catches mistakes that the writer and the reader
        // might share and so hide in a round trip.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(image));
        Assert.Equal("Sample+Root", root.TypeName.FullName);
        Assert.Equal(NrbfNames.GameLibrary, root.TypeName.AssemblyName!.Name);
        Assert.Equal(-7, root.GetInt32("count"));
        Assert.Equal("Ember", root.GetString("name"));
        Assert.Equal(new[] { 0, int.MaxValue, int.MinValue }, ((SZArrayRecord<int>)root.GetArrayRecord("ints")!).GetArray());
        Assert.Equal(new[] { true, false, true }, ((SZArrayRecord<bool>)root.GetArrayRecord("flags")!).GetArray());

        var rows = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("rows")!).GetArray();
        Assert.Equal(600, rows.Length);
        Assert.Null(rows[2]);
        var row0 = (ClassRecord)rows[0]!;
        // The type name carries the old mscorlib identity whatever runtime the test runs on.
        Assert.Equal("System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
            row0.TypeName.FullName);
        Assert.Equal(4, row0.GetInt32("_size"));
        var cells = ((SZArrayRecord<string>)row0.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(new[] { "a", "", "文字", "a" }, cells);
        // The decoder gives one record for one object id, so this shows that the writer stored the
        // shared list once and referred to it.
        Assert.Same(rows[1], rows[300]);

        var list = root.GetClassRecord("list")!;
        Assert.Equal(2, list.GetInt32("_size"));
        var listItems = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray();
        Assert.Same(rows[1], listItems[1]);
    }

    [Fact]
    public void Writer_refuses_null_cells_and_wrong_values()
    {
        // A null list inside rows is allowed, as Sample shows, but a null text inside a list is
        // not.
        var rows = new List<string>?[] { new() { "a", null! } };
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(Shape, new object?[] { 0, null, null, null, rows, null, null }));
        // A text is given for the Int32 member count.
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(Shape, new object?[] { "x", null, null, null, null, null, null }));
        // One value is given for seven members.
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(Shape, new object?[] { 0 }));
    }

    [Fact]
    public void Root_class_is_taken_by_name_under_any_library()
    {
        // Only the class name differs, so the refusal cannot be due to the members.
        var wrong = new ClassShape("Other+Root", Shape.Members);
        byte[] image = NrbfWriter.Write(wrong, Sample());
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(image, Shape));
        Assert.Contains("Other+Root", e.Message);

        // Rename the library: still readable.
        byte[] lib = System.Text.Encoding.UTF8.GetBytes(NrbfNames.GameLibrary);
        byte[] renamed = NrbfWriter.Write(Shape, Sample());
        // Changing one byte keeps the name's length, so its length prefix and all that follows
        // stay valid.
        renamed[IndexOf(renamed, lib)] = (byte)'X';
        Assert.Equal(-7, NrbfReader.Read(renamed, Shape)[0]);
    }

    /// <summary>
    /// Gives -1 when the bytes are absent, and indexing with that throws, so the test cannot pass
    /// on an unchanged image.
    /// </summary>
    private static int IndexOf(byte[] hay, byte[] needle) => hay.AsSpan().IndexOf(needle);

    [Fact]
    public void Inline_records_forward_references_and_late_libraries_are_read()
    {
        // Another writer may nest records inline, reference objects before they appear and place library
        // records between elements; the reader takes all of that.
        var shape = new ClassShape("Sample+Root", new MemberSpec[] { new("rows", MemberKind.StringListArray), new("name", MemberKind.String) });
        // BinaryWriter puts a length before each text and writes ints in little-endian order. The
        // objects are numbered by hand, and a reference works only if its number matches the one
        // given where the object is written.
        byte[] image = Image(w =>
        {
            w.Write((byte)12); w.Write(2); w.Write("Some.Library, Version=1.0.0.0");
            w.Write((byte)5); w.Write(1); w.Write("Sample+Root"); w.Write(2); w.Write("rows"); w.Write("name");
            w.Write((byte)3); w.Write((byte)1); w.Write(NrbfNames.ListOfString + "[]"); w.Write(2);
            // rows: an inline array of three
            w.Write((byte)7); w.Write(3); w.Write((byte)0); w.Write(1); w.Write(3); w.Write((byte)3); w.Write(NrbfNames.ListOfString);
            //   [0] an inline list whose items are inline too
            w.Write((byte)4); w.Write(4); w.Write(NrbfNames.ListOfString); w.Write(3); w.Write("_items"); w.Write("_size"); w.Write("_version");
            w.Write((byte)6); w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8);
            // The items have four places. The first holds the text with id 6, and the second
            // refers back to it.
            w.Write((byte)17); w.Write(5); w.Write(4); w.Write((byte)6); w.Write(6); w.Write("first"); w.Write((byte)9); w.Write(6);
            // Two spare places are null, as in a list with more capacity than content. The size of
            // 2 written next keeps them out of the result.
            w.Write((byte)10); w.Write((byte)10);
            w.Write(2); w.Write(9);
            //   [1] null after a library record, [2] a reference to a list that comes later
            w.Write((byte)12); w.Write(7); w.Write("Late.Library");
            w.Write((byte)10);
            // Object 20 has not appeared yet, so the reader must leave the place open and fill it
            // once the list has been read.
            w.Write((byte)9); w.Write(20);
            // name: a reference back to a text
            w.Write((byte)9); w.Write(6);
            // List 20 takes its member layout from list 4 and in turn refers forward to its items,
            // object 21, in the record below.
            w.Write((byte)1); w.Write(20); w.Write(4); w.Write((byte)9); w.Write(21); w.Write(1); w.Write(0);
            w.Write((byte)17); w.Write(21); w.Write(1); w.Write((byte)6); w.Write(22); w.Write("late");
        });
        var v = NrbfReader.Read(image, shape);
        var rows = (List<string>?[])v[0]!;
        Assert.Equal(new[] { "first", "first" }, rows[0]);
        Assert.Null(rows[1]);
        Assert.Equal(new[] { "late" }, rows[2]);
        Assert.Equal("first", v[1]);
    }

    /// <summary>
    /// Pairs a damaged image with words its error message must contain. The words tell the checks
    /// apart: a billion ints fail on the length itself, while a million pass that check and fail
    /// for want of bytes. A row succeeds only if its own check is the first to object, so changing
    /// the order of the checks in the reader can break rows here.
    /// </summary>
    public static IEnumerable<object[]> Malformed()
    {
        // header, then a primitive array that claims a billion ints
        yield return new object[] { Image(w => { w.Write((byte)15); w.Write(1); w.Write(1_000_000_000); w.Write((byte)8); }), "array length" };
        // a million ints but only a few bytes
        yield return new object[] { Image(w => { w.Write((byte)15); w.Write(1); w.Write(1_000_000); w.Write((byte)8); w.Write(5); }), "ends early" };
        // a text that claims 100 MB
        yield return new object[] { Image(w => { w.Write((byte)6); w.Write(1); w.Write7BitEncodedInt(100 << 20); }), "text of" };
        // a null run longer than its array
        yield return new object[] { Image(w => { w.Write((byte)17); w.Write(1); w.Write(3); w.Write((byte)13); w.Write((byte)9); }), "overruns" };
        // a type the game never writes
        yield return new object[] { Image(w => { w.Write((byte)16); w.Write(1); w.Write(0); }), "does not occur" };
        // no end record
        yield return new object[] { Image(w => { w.Write((byte)6); w.Write(1); w.Write("x"); }, end: false), "ends early" };
        // bytes after the end
        yield return new object[] { Image(w => { w.Write((byte)6); w.Write(1); w.Write("x"); }, trailing: true), "follow the end" };
        // the same id twice
        yield return new object[] { Image(w => { w.Write((byte)6); w.Write(1); w.Write("x"); w.Write((byte)6); w.Write(1); w.Write("y"); }), "twice" };
        // the root is a text, not a class
        yield return new object[] { Image(w => { w.Write((byte)6); w.Write(1); w.Write("x"); }), "not a class" };
        // class metadata used before it exists
        yield return new object[] { Image(w => { w.Write((byte)1); w.Write(1); w.Write(5); }), "metadata" };
        // invalid UTF-8
        yield return new object[] { Image(w => { w.Write((byte)6); w.Write(1); w.Write((byte)2); w.Write((byte)0xC3); w.Write((byte)0x28); }), "UTF-8" };
        // empty input
        yield return new object[] { Array.Empty<byte>(), "ends early" };
    }

    /// <summary>
    /// Puts the header before the records that body writes and the end record after them. The two
    /// flags leave out the end record or add one byte behind it, which makes the frame itself
    /// faulty.
    /// </summary>
    private static byte[] Image(Action<BinaryWriter> body, bool end = true, bool trailing = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        body(w);
        if (end) w.Write((byte)11);
        if (trailing) w.Write((byte)0);
        w.Flush();
        return ms.ToArray();
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_images_give_one_format_error_with_a_reason(byte[] image, string reason)
    {
        // Assert.Throws accepts this exact type only, so an index, stream or decoding exception
        // that escapes the reader fails the row.
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(image, Shape));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Member_of_the_wrong_kind_is_a_format_error()
    {
        // Same names, but "ints" written as a bool array.
        var members = Shape.Members.ToArray();
        members[2] = new MemberSpec("ints", MemberKind.BooleanArray);
        var values = Sample();
        // The value has to change along with the kind, or the writer would refuse it before the
        // reader is tested.
        values[2] = new[] { true };
        byte[] image = NrbfWriter.Write(new ClassShape(Shape.ClassName, members), values);
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(image, Shape));
        Assert.Contains("ints", e.Message);
    }

    [Fact]
    public void Oversized_image_is_refused_before_parsing()
    {
        // The 2000 bytes hold no valid records either, so a message about the limit shows that the
        // size is checked first.
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(new byte[2000], Shape, new NrbfLimits { MaxBytes = 1000 }));
        Assert.Contains("limit", e.Message);
    }

    [Fact]
    public void List_names_are_recognised_under_any_core_library()
    {
        Assert.True(NrbfNames.IsListOfString(NrbfNames.ListOfString));
        // Only the library part of the name differs here, and it must not matter. The element type
        // does, as the Int32 case shows.
        Assert.True(NrbfNames.IsListOfString("System.Collections.Generic.List`1[[System.String, System.Private.CoreLib, Version=9.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e]]"));
        Assert.False(NrbfNames.IsListOfString("System.Collections.Generic.List`1[[System.Int32, mscorlib]]"));
        Assert.False(NrbfNames.IsListOfString(NrbfNames.ListOfListOfString));
        Assert.True(NrbfNames.IsListOfListOfString(NrbfNames.ListOfListOfString));
        Assert.False(NrbfNames.IsListOfListOfString(NrbfNames.ListOfString));
        // A name cut off after the brackets must give false and not throw.
        Assert.False(NrbfNames.IsListOfListOfString("System.Collections.Generic.List`1[["));
    }
}
