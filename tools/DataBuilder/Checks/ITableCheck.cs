namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// A check over the whole table set. Every non-abstract class of this assembly that implements it, with a
/// public parameterless constructor, runs on each build; a new check is a new file, nothing else to register.
/// </summary>
public interface ITableCheck
{
    void Check(TableSet tables, CheckReport report);
}
