using Emberwright.Engine.Serialization;

namespace Emberwright;

/// <summary>Reads a save image; throws a FormatException for a malformed one.</summary>
internal delegate User UserImageReader(ReadOnlySpan<byte> image);

public partial class MyDbpass_User
{
    // Tests swap these to make a save fail at a chosen step.
    internal static Func<User, byte[]> WriteUserImage = DefaultWrite;
    internal static UserImageReader ReadUserImage = DefaultRead;

    internal static byte[] DefaultWrite(User u) => UserImage.Write(u);

    // The slot's own writer and its values, kept from save to save; the image lives in the writer's buffer, which
    // only this slot's saving flag hands out, so no second save can write over it while a worker writes it out.
    private NrbfWriter? _writer;
    private object?[]? _values;

    /// <summary>The image of the record: in this slot's reused buffer, unless a test swapped the writer.</summary>
    private ReadOnlyMemory<byte> Image(User u)
    {
        var write = WriteUserImage;
        if (write != DefaultWriter) return write(u);
        _writer ??= new NrbfWriter();
        _values ??= new object?[UserImage.Shape.Members.Count];
        return UserImage.Write(_writer, u, _values);
    }

    private static readonly Func<User, byte[]> DefaultWriter = DefaultWrite;
    internal static User DefaultRead(ReadOnlySpan<byte> image) => UserImage.Read(image);
}
