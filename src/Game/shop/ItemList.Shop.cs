using Emberwright.Engine;

namespace Emberwright;

// The shop's part of the asset registry: its sound objects and the coin over a paying customer.
public partial class ItemList
{
    /// <summary>Shop sounds by number: 0 craft done, 1 great craft, 2 failed craft, 3 pet chirp, 4 pet coin (also the
    /// hidden key sequence), 5 pet boop, 6 second pet coin.</summary>
    public List<AudioSource?> AudioShop = new();
    public Template? CoinPartical;
}
