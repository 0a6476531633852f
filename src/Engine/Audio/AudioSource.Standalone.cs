namespace Emberwright.Engine;

public partial class AudioSource
{
    private partial bool CanPlay() => true;
}
