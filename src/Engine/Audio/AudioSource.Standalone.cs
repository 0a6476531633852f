namespace Emberwright.Engine;

public partial class AudioSource : Component
{
    // A source made with new and never attached (rules tested without a scene) may play; an attached
    // one plays only while enabled on an active object, as a sound of a hidden object would be unheard.
    private partial bool CanPlay() => !IsAttached || isActiveAndEnabled;

    private void OnEnable()
    {
        Own();
        if (playOnAwake) Play();
    }

    private void OnDisable() => Stop();

    private void OnDestroy() => DisposeVoiceOnDestroy();

    private void Update() => Advance(Time.unscaledDeltaTime);
}
