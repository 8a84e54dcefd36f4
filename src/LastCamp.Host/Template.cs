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

    /// <summary>
    /// Opt-in reuse for short-lived things made by the hundred (sparks, splats, floating numbers):
    /// destroying an instance puts it back in this template's pool at the end of the frame, and the
    /// next instantiation takes it out again, placed afresh, in the shape it was built in, with its
    /// enable and start hooks run again. Only for templates whose behaviours set up their state in
    /// OnEnable or Start, not in Awake alone, and which game code does not keep references to.
    /// </summary>
    public bool Poolable { get; init; }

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

    /// <summary>A fresh tree that remembers its built shape, so that it can come back from the pool.</summary>
    internal GameObject BuildPoolable()
    {
        var go = Build();
        go.poolSnapshot = new PoolSnapshot(go);
        return go;
    }

    /// <summary>
    /// The never-activated instance used for reading values. Built with random sources of its own:
    /// it is built the first time anything reads it (in whichever run of the process that is), and
    /// its builders' draws must not take numbers from that run's sequence.
    /// </summary>
    public GameObject Prototype => prototype ??= BuildAside();

    private GameObject BuildAside()
    {
        var (source, cosmetic) = (Rng.Source, Rng.Cosmetic);
        Rng.Source = Rng.Cosmetic = new SeededRandom(PrototypeSeed);
        try { return Build(); }
        finally { (Rng.Source, Rng.Cosmetic) = (source, cosmetic); }
    }

    private const long PrototypeSeed = 0x70726F746F;

    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    public override string ToString() => Name;
}
