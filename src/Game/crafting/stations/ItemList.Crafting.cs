using Emberwright.Engine;

namespace Emberwright;

// Crafting's part of the asset registry: the shop effects and the attribute popup, built on first use.
public partial class ItemList
{
    private List<Template?>? _particalShop;
    private Template? _attributeAdd;

    /// <summary>Shop effects by number: 1 sparkle, 2 failure smoke, 3 forge sparks, 4 smoke, 5 bubbles, 6 sawdust.</summary>
    public List<Template?> Partical_Shop => _particalShop ??= Art == null ? new List<Template?>() : ShopEffects.Templates(this);

    public Template AttributeAdd => _attributeAdd ??= ShopEffects.AttributeTemplate();
}
