namespace Emberwright.Engine;

/// <summary>A named factory of an object tree (an object template). The build receives the root object,
/// already named after the template, and adds components and children to it. Awake and OnEnable of
/// everything built run only after the whole tree exists, so a component may look up siblings in Awake.</summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => $"template {name}";
}
