namespace Keepwave.Engine;

/// <summary>The root of an interface layer, drawn over the world in <see cref="SortingOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder;
    /// <summary>Whether the pointer reaches this layer's elements; when off the layer is still drawn.</summary>
    public bool ReceivesPointer = true;

    internal override void EngineEnable() => World.Current.Ui.AddCanvas(this);
    internal override void EngineDisable() => World.Current.Ui.RemoveCanvas(this);
}
