namespace Emberwright;

/// <summary>The store or device family a build serves. The desktop build is <see cref="steam"/>.</summary>
public enum platform
{
    steam = 0,
    wegame = 1,
    ios = 2,
    gplay = 3,
    taptap = 4,
    uni = 6,
}

/// <summary>Which platform this build is for, fixed at build time by the EmberPlatform build property.</summary>
public static class BuildPlatform
{
    public static platform Value
    {
        get
        {
            var attr = typeof(BuildPlatform).Assembly
                .GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
                .OfType<System.Reflection.AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "EmberPlatform");
            if (attr?.Value != null && Enum.TryParse<platform>(attr.Value, ignoreCase: true, out var p) && Enum.IsDefined(p))
                return p;
            return platform.steam;
        }
    }
}
