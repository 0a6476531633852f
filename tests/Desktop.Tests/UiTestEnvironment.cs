namespace Emberwright.Desktop.Tests;

/// <summary>Process environment for the in-process window and sound tests.</summary>
internal static class UiTestEnvironment
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    /// <summary>SDL and OpenAL read the process environment through libc, which .NET's own copy does not reach.</summary>
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux()) NativeSetEnv(name, value, 1);
    }
}
