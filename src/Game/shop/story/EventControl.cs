using Emberwright.Engine;

namespace Emberwright;

/// <summary>The story events' stage (AF.EC). <see cref="Onevent"/> is true while an event runs; the scene's HUD keys,
/// clicks on the owner and the pet, staff drags, idle chatter and saves hold still meanwhile. <see cref="Positions"/>
/// are the stage spots; entry 0 is the counter spot of the customer queue. The events themselves are written with
/// the story.</summary>
public partial class EventControl : Component
{
    public bool Onevent;
    public List<Vector3> Positions = new();

    private void Awake() => AF.EC = this;

    private void OnDestroy()
    {
        if (AF.EC == this) AF.EC = null!;
    }
}
