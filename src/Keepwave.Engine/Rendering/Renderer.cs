namespace Keepwave.Engine;

/// <summary>
/// Something drawn in the world through the main camera. Renderers are drawn by
/// <see cref="SortingOrder"/>, then in the order they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder;
    // The lane of the order it was listed under when enabled, and its place there (-1 when not listed).
    internal RendererList.Lane? listedLane;
    internal int listedPlace = -1;

    public abstract void Draw(IGraphics g, Camera camera);

    internal override void EngineEnable() => World.Current.Renderers.Add(this);
    internal override void EngineDisable() => World.Current.Renderers.Remove(this);
}
