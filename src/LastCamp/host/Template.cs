namespace LastCamp.Host;

/// <summary>
/// A named builder of a fresh object tree (a prefab). <see cref="Prototype"/> is one instance built
/// once and never brought to life, so a template's values can be read without instantiating it.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> builder;
    private GameObject? prototype;

    public string Name { get; }

    public Template(string name, Func<GameObject> builder)
    {
        Name = name;
        this.builder = builder;
    }

    /// <summary>Builds a detached tree; <see cref="GameObject.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/> brings it to life.</summary>
    public GameObject Build()
    {
        var go = builder();
        go.sourceTemplate = this;
        return go;
    }

    /// <summary>The never-activated instance used for reading values.</summary>
    public GameObject Prototype => prototype ??= Build();

    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    public override string ToString() => Name;
}
