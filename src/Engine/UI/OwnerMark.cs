namespace Emberwright.Engine;

/// <summary>
/// Tells a component whether its private runtime state (caches, handler lists) was built by
/// itself or came along when Instantiate copied another component's fields. It is not an engine
/// object, so the copy keeps pointing at the original and notices.
/// </summary>
internal sealed class OwnerMark
{
    private readonly object _who;
    private OwnerMark(object who) => _who = who;

    /// <summary>True (and marks it) when the state needs building for <paramref name="self"/>.</summary>
    public static bool Claim(ref OwnerMark? mark, object self)
    {
        if (mark is not null && ReferenceEquals(mark._who, self)) return false;
        mark = new OwnerMark(self);
        return true;
    }

    /// <summary>True when the state was built by <paramref name="self"/> (not copied along from another component).</summary>
    public static bool Owns(OwnerMark? mark, object self) => mark is not null && ReferenceEquals(mark._who, self);
}
