using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// Puts its object's renderer into a sort layer and an order inside it when the object is
/// created, so scene data can say where a sprite or a world text draws.
/// </summary>
public sealed class LayerOrder : Behaviour
{
    public string layerName = SortingLayers.Default;
    public int order;

    protected override void Awake()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null) return;
        renderer.sortingLayerName = layerName;
        renderer.sortingOrder = order;
    }
}
