using System.Globalization;
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Offline;

/// <summary>
/// One store of the offline panel (coins or gems): whole units waiting to be collected, the progress
/// towards the next unit, the speed it fills at and its cap, with the labels, the bar of how full it
/// is and the +N indicator that show it.
/// </summary>
public sealed class OfflineStore(Color fullTint)
{
    public Label text = null!, maxText = null!;
    /// <summary>How full the store is: the units in store against the cap.</summary>
    public Slider slider = null!;
    public OfflineGet get = null!;
    /// <summary>The collect button; it is switched off while the store is empty.</summary>
    public Button? collect;

    /// <summary>Whole units in store, in 64 bits like the currency totals they are paid into.</summary>
    public double stored;
    /// <summary>Progress towards the next unit, in speed × seconds.</summary>
    public float slid;
    /// <summary>Progress added per second.</summary>
    public float speed;
    /// <summary>The cap.</summary>
    public float max;
    /// <summary>Progress that makes one unit.</summary>
    public float maxSlid;

    public bool Full => stored >= max;

    /// <summary>Real seconds until the next unit at the present speed.</summary>
    public float SecondsPerUnit => speed > 0 ? maxSlid / speed : float.PositiveInfinity;

    /// <summary>Real seconds until the store reaches its cap, counting the progress already made.</summary>
    public float SecondsToFull => Full ? 0f : (float)(((max - stored) * maxSlid - slid) / speed);

    /// <summary>Real seconds until the next unit comes; 0 while the store is full and nothing comes.</summary>
    public float SecondsToNext => Full ? 0f : (maxSlid - slid) / speed;

    /// <summary>The share of the cap in store, 0 to 1.</summary>
    public float Fill => max > 0f ? (float)Math.Clamp(stored / max, 0, 1) : 1f;

    public void ShowCounts()
    {
        ShowWhole(text, stored);
        ShowWhole(maxText, max);
    }

    /// <summary>The frame step: the overshoot past a unit is dropped, and the bar follows the units in store.</summary>
    public void Step(float dt)
    {
        if (stored < max)
        {
            slid += dt * speed;
            if (slid >= maxSlid)
            {
                slid = 0f;
                stored += 1f;
                ShowWhole(text, stored);
            }
        }
        if (slider.Value != Fill) slider.Value = Fill;
        // The label carries the full tint exactly while the store is full, so a raised cap clears it.
        var tint = Full ? fullTint : Color.White;
        if (text.Color != tint) text.Color = tint;
        if (collect != null) collect.Interactable = stored > 0f;
    }

    /// <summary>
    /// Time handed in at once: every whole unit it makes, the remainder carried. The conversions to
    /// whole numbers saturate, so an absurdly long absence fills the store and never wraps around.
    /// </summary>
    public void Add(float seconds)
    {
        double before = stored;
        float a = slid + speed * seconds;
        int n = Saturate(a) / Math.Max(1, Saturate(maxSlid));
        stored = before + n;
        slid = a - maxSlid * n;
        if (stored >= max)
        {
            stored = max;
            text.Color = fullTint;
            slid = 0f;
        }
        if (stored - before > 0) get.SetText(stored - before);
        slider.Value = Fill;
        ShowWhole(text, stored);
    }

    /// <summary>Empties the store and returns what it held; the progress towards the next unit stays.</summary>
    public double Collect()
    {
        double got = stored;
        stored = 0f;
        text.Text = Whole(0f);
        text.Color = Color.White;
        return got;
    }

    /// <summary>A negative stored value (an edited save) starts from 0, with a log line.</summary>
    public static T NotNegative<T>(string key, T value) where T : struct, IFloatingPoint<T>
    {
        if (value >= T.Zero) return value;
        Log.Error($"Stored \"{key}\" is {value.ToString(null, CultureInfo.InvariantCulture)}, below 0; starting from 0.");
        return T.Zero;
    }

    /// <summary>The stored units as read: below 0 (an edited save) they start from 0, above the cap they are the cap, with a log line.</summary>
    public void Load(string key, double value)
    {
        stored = NotNegative(key, value);
        if (stored <= max) return;
        Log.Error($"Stored \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, above the cap of {Whole(max)}; starting full.");
        stored = max;
    }

    /// <summary>Whole units, rounded down: a store never reads as more than it pays.</summary>
    public static string Whole(double value) => Math.Floor(value).ToString("f0", CultureInfo.CurrentCulture);

    /// <summary>Writes <see cref="Whole"/>'s text into <paramref name="label"/>'s own characters, making no string.</summary>
    static void ShowWhole(Label label, double value)
    {
        Span<char> digits = stackalloc char[352]; // a double's largest whole number written out
        Math.Floor(value).TryFormat(digits, out int n, "f0", CultureInfo.CurrentCulture);
        label.SetText(digits[..n]);
    }

    static int Saturate(float v) => float.IsNaN(v) ? 0 : v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;
}
