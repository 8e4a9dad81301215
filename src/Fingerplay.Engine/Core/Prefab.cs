namespace Fingerplay.Engine.Core;

/// <summary>
/// An authored object graph, made fresh by its builder each time it is instantiated. Builders set the
/// components' fields; Awake runs only after the whole graph exists.
/// </summary>
public sealed class Prefab
{
    readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    internal GameObject Build()
    {
        var go = _build() ?? throw new InvalidOperationException($"Prefab '{name}' built nothing.");
        return go;
    }

    public override string ToString() => $"Prefab {name}";
}
