using Emberwright.Engine;

namespace Emberwright;

// The figure templates of the registry, made from the art on first use.
public partial class ItemList
{
    private List<Template>? _chars, _pets, _enemies;

    /// <summary>One template per character id 0..163.</summary>
    public List<Template> Char_prefab => _chars ??= Enumerable.Range(0, AssetRules.CharacterCount).Select(i => FigureBuilder.ForCharacter(i, this)).ToList();

    /// <summary>One template per pet id 0..7.</summary>
    public List<Template> Pets_prefab => _pets ??= Enumerable.Range(0, AssetRules.PetCount).Select(i => FigureBuilder.Pet(i, this)).ToList();

    /// <summary>One template per enemy template index 0..79.</summary>
    public List<Template> Enemy_prefab => _enemies ??= Enumerable.Range(0, AssetRules.EnemyTemplateCount).Select(i => FigureBuilder.Enemy(i, this)).ToList();
}
