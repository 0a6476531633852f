namespace Emberwright.Desktop;

/// <summary>Opens the sound device when the window starts; without one the game runs silent.</summary>
public sealed class AudioModule : IHostModule
{
    public int Order => 0;
    public void Start(DesktopHost host) => AudioBackend.Open();
    public void BeforeFrame() { }
    public void AfterFrame() { }
    public void Stop() => Engine.AudioDevice.Close();
}
