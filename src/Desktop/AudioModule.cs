using Emberwright.Engine;

namespace Emberwright.Desktop;

/// <summary>Opens the sound device when the window starts (silence where there is none) and lets go of it
/// when the window closes.</summary>
public sealed class AudioModule : IHostModule
{
    public int Order => 0;
    public void Start(DesktopHost host) => AudioBackend.Open();
    public void BeforeFrame() { }
    public void AfterFrame() { }
    public void Stop() => AudioDevice.Close();
}
