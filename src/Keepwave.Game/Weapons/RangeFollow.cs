using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons;

/// <summary>A weapon's range guide: each frame its scale follows the weapon's current radius scale.</summary>
public sealed class RangeFollow : Component
{
    public Func<float> scale = () => 1f;

    protected override void Update()
    {
        float s = scale();
        Transform.LocalScale = new Vector3(s, s, 0f);
    }
}
