namespace Emberwright;

/// <summary>Reads a save image; throws a FormatException for a malformed one.</summary>
internal delegate User UserImageReader(ReadOnlySpan<byte> image);

public partial class MyDbpass_User
{
    // Tests swap these to make a save fail at a chosen step.
    internal static Func<User, byte[]> WriteUserImage = DefaultWrite;
    internal static UserImageReader ReadUserImage = DefaultRead;

    internal static byte[] DefaultWrite(User u) => UserImage.Write(u);
    internal static User DefaultRead(ReadOnlySpan<byte> image) => UserImage.Read(image);
}
