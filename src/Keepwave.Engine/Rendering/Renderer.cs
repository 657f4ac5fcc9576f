namespace Keepwave.Engine;

/// <summary>
/// Something drawn in the world through the main camera. Renderers are drawn by
/// <see cref="SortingOrder"/>, then in the order they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder;

    public abstract void Draw(IGraphics g, Camera camera);

    internal override void EngineEnable() => World.Current.Renderers.Add(this);
    internal override void EngineDisable() => World.Current.Renderers.Remove(this);
}
