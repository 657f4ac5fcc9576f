namespace Keepwave.Engine;

/// <summary>
/// Put on a screen or panel that appears on its own (results, an advert, a question): for a short
/// moment after it appears, pointer presses on it and on everything under it are ignored, so a click
/// the player aimed at what was there before does not land on it.
/// </summary>
public sealed class PressGuard : Component
{
    /// <summary>Real seconds after appearing during which presses are ignored.</summary>
    public float Seconds = 0.45f;
    float shownAt = float.NegativeInfinity;

    protected internal override void OnEnable() => Restart();

    /// <summary>Starts the moment again, for a panel that reappears without being switched off.</summary>
    public void Restart() => shownAt = Time.UnscaledTime;

    public bool Settling => IsActiveAndEnabled && Time.UnscaledTime - shownAt < Seconds;

    /// <summary>Whether a press at this object is ignored now: it or one of its parents is still settling.</summary>
    public static bool Blocks(GameObject? o)
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<PressGuard>() is { Settling: true }) return true;
        return false;
    }
}
