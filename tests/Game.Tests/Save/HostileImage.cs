/*
 * Writes a slot image in the .NET binary serialization format byte by byte, so that tests can
 * choose row counts and class names that the normal writer would not produce. Build writes the
 * stream header and the User class description first, then the member values in the same order.
 * The order of the writes is the format itself: moving one shifts everything after it.
 */
using System.Text;
using Emberwright.Engine.Serialization;

namespace Emberwright.Game.Tests.Save;

/// <summary>Hand-built slot images of the kind no writer of ours makes: every row spelled out in full.</summary>
internal static class HostileImage
{
    private const string ListOfString = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>A User whose Storage holds <paramref name="rows"/> one-cell rows. The first row declares a list class
    /// whose core-library part is padded to <paramref name="namePad"/> characters; every further row names that
    /// class by id (fullNames false) or declares it again in full (true). Arrays take the given lengths.</summary>
    public static byte[] Build(int rows, int namePad, bool fullNames = false, Func<string, int, int>? length = null)
    {
        // The padding is spaces after the library name, so the type stays a list of strings while
        // its name grows. A namePad of zero or less gives the plain name.
        string rowClass = namePad <= 0 ? ListOfString
            : "System.Collections.Generic.List`1[[System.String, mscorlib" + new string(' ', namePad) + "]]";
        // A fresh User supplies the normal array lengths, so only what a test changes on purpose
        // is unusual.
        var fresh = new User();
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, new UTF8Encoding(false));
        // Object ids must be unique in the stream. The User takes 1 and the library 2, so the rest
        // count up from 3.
        int id = 3;
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Emberwright");
        // Names, kinds and order come from the game's own description of the record, so the image
        // follows it when members change.
        var members = UserImage.Shape.Members;
        w.Write((byte)5); w.Write(1); w.Write("User"); w.Write(members.Count);
        foreach (var m in members) w.Write(m.Name);
        // The type bytes of all members come first and their extra type details follow in a second
        // pass. The two loops cannot be merged. A string has no details, so the second loop writes
        // nothing for it.
        foreach (var m in members)
            w.Write(m.Kind switch
            {
                MemberKind.Int32 => (byte)0, MemberKind.String => (byte)1,
                MemberKind.Int32Array or MemberKind.BooleanArray => (byte)7, _ => (byte)3,
            });
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case MemberKind.Int32: case MemberKind.Int32Array: w.Write((byte)8); break;
                case MemberKind.BooleanArray: w.Write((byte)1); break;
                case MemberKind.StringListArray: w.Write(ListOfString + "[]"); break;
                case MemberKind.StringListList: w.Write("System.Collections.Generic.List`1[[" + ListOfString + ", mscorlib]]"); break;
            }
        }
        w.Write(2);
        // Zero means that no row class has been declared yet. Ids start at 3, so it cannot be
        // mistaken for a real one.
        int metaId = 0;
        foreach (var m in members)
        {
            var field = typeof(User).GetField(m.Name)!;
            // Members that are not arrays get 0. The length callback is still called for them, but
            // their branches ignore the result.
            int len = field.GetValue(fresh) is Array a ? a.Length : 0;
            if (length != null) len = length(m.Name, len);
            switch (m.Kind)
            {
                case MemberKind.Int32: w.Write(0); break;
                case MemberKind.String: w.Write((byte)6); w.Write(id++); w.Write("Hostile"); break;
                case MemberKind.Int32Array:
                    w.Write((byte)15); w.Write(id++); w.Write(len); w.Write((byte)8);
                    for (int i = 0; i < len; i++) w.Write(m.Name == "bossskills" ? -1 : 0);
                    break;
                case MemberKind.BooleanArray:
                    w.Write((byte)15); w.Write(id++); w.Write(len); w.Write((byte)1);
                    for (int i = 0; i < len; i++) w.Write(false);
                    break;
                case MemberKind.StringListArray:
                    w.Write((byte)7); w.Write(id++); w.Write((byte)0); w.Write(1); w.Write(len); w.Write((byte)3); w.Write(ListOfString);
                    // All rows of the array are null and are written as one run with a count. An
                    // empty array has no run at all.
                    if (len > 0) { w.Write((byte)14); w.Write(len); }
                    break;
                case MemberKind.StringListList:
                    w.Write((byte)4); w.Write(id++); w.Write("System.Collections.Generic.List`1[[" + ListOfString + ", mscorlib]]");
                    w.Write(3); w.Write("_items"); w.Write("_size"); w.Write("_version");
                    w.Write((byte)3); w.Write((byte)0); w.Write((byte)0); w.Write(ListOfString + "[]"); w.Write((byte)8); w.Write((byte)8);
                    w.Write((byte)7); w.Write(id++); w.Write((byte)0); w.Write(1); w.Write(rows); w.Write((byte)3); w.Write(ListOfString);
                    int cell = 0;
                    // A row that names its class by id takes 9 bytes for the class, 9 for its
                    // array, 5 for the cell and 8 for size and version, 31 in all. So 35,000 rows
                    // need only about 1.1 MB, while a reader that copied the long class name for
                    // each row would need vastly more.
                    for (int r = 0; r < rows; r++)
                    {
                        int rowId = id++;
                        if (metaId == 0 || fullNames)
                        {
                            // Only the first declaration is remembered, and later rows refer to
                            // that id.
                            if (metaId == 0) metaId = rowId;
                            w.Write((byte)4); w.Write(rowId); w.Write(rowClass);
                            w.Write(3); w.Write("_items"); w.Write("_size"); w.Write("_version");
                            w.Write((byte)6); w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8);
                        }
                        else { w.Write((byte)1); w.Write(rowId); w.Write(metaId); }
                        w.Write((byte)17); w.Write(id++); w.Write(1);
                        // The text "1" is written once, and later rows point to it by id, which
                        // keeps them small.
                        if (cell == 0) { cell = id++; w.Write((byte)6); w.Write(cell); w.Write("1"); }
                        else { w.Write((byte)9); w.Write(cell); }
                        w.Write(1); w.Write(0);
                    }
                    // The size and version of Storage come after its rows, because the row array
                    // is written in place as the list's first member.
                    w.Write(rows); w.Write(0);
                    break;
            }
        }
        w.Write((byte)11);
        w.Flush();
        return ms.ToArray();
    }
}
