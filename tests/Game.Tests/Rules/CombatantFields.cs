using System.Collections;
using System.Reflection;

namespace Emberwright.Game.Tests.Rules;

/// <summary>Every field of a combatant record, for tests that compare, copy or spoil one whole: a field added to
/// the record is taken in without the tests naming it.</summary>
internal static class CombatantFields
{
    private static readonly FieldInfo[] Fields =
        typeof(StaffClass).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    /// <summary>Every field set to something no fill gives, arrays and lists in place, so a reset left out shows.</summary>
    public static void Scribble(StaffClass sc)
    {
        foreach (var f in Fields)
        {
            switch (f.GetValue(sc))
            {
                case int[] a: Array.Fill(a, 77); break;
                case List<int> l: l.Clear(); l.AddRange(new[] { 66, 66, 66, 66, 66, 66, 66, 66, 66 }); break;
                default:
                    if (f.FieldType == typeof(int)) f.SetValue(sc, 4321);
                    else if (f.FieldType == typeof(float)) f.SetValue(sc, 9.5f);
                    else if (f.FieldType == typeof(bool)) f.SetValue(sc, true);
                    else if (f.FieldType == typeof(string)) f.SetValue(sc, "<color=#123456ff>old</color>");
                    else if (f.FieldType == typeof(List<int>)) f.SetValue(sc, new List<int> { 66, 66 });
                    else Assert.Fail($"{f.Name} ({f.FieldType.Name}) is a field these tests do not scribble on yet");
                    break;
            }
        }
    }

    /// <summary>A new record holding the same values in arrays and lists of its own.</summary>
    public static StaffClass Copy(StaffClass sc)
    {
        var copy = new StaffClass();
        foreach (var f in Fields)
            f.SetValue(copy, f.GetValue(sc) switch
            {
                int[] a => a.Clone(),
                List<int> l => new List<int>(l),
                var v => v,
            });
        return copy;
    }

    /// <summary>Field for field, arrays and lists by their contents.</summary>
    public static void AssertSame(StaffClass expected, StaffClass actual, string because)
    {
        foreach (var f in Fields)
        {
            object? e = f.GetValue(expected), a = f.GetValue(actual);
            if (e is IEnumerable es && a is IEnumerable @as && e is not string)
                Assert.True(es.Cast<object>().SequenceEqual(@as.Cast<object>()),
                    $"{because}: {f.Name} is [{string.Join(",", @as.Cast<object>())}], a new record has [{string.Join(",", es.Cast<object>())}]");
            else
                Assert.True(Equals(e, a), $"{because}: {f.Name} is {a ?? "null"}, a new record has {e ?? "null"}");
        }
    }
}
