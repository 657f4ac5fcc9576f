namespace Keepwave.Engine;

/// <summary>
/// Something drawn in the world through the main camera. Renderers are drawn by
/// <see cref="SortingOrder"/>, then in the order they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder;
    // The order it was listed under when enabled and its place in the enabling sequence (-1 when not listed).
    internal int listedOrder;
    internal long listedSequence = -1;

    public abstract void Draw(IGraphics g, Camera camera);

    internal override void EngineEnable() => World.Current.Renderers.Add(this);
    internal override void EngineDisable() => World.Current.Renderers.Remove(this);
}
