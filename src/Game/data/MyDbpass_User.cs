namespace Emberwright;

/// <summary>One save slot: its record and the files it is written to.</summary>
public partial class MyDbpass_User
{
    public User user = new();
}
