namespace Keepwave.Engine;

/// <summary>An outline drawn around the label or image on the same object.</summary>
public sealed class Outline : Component
{
    public Color EffectColor = new(0, 0, 0, 0.6f);
    public float Distance = 2f;
}
