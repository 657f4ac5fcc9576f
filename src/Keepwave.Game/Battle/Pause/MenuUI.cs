using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Pause;

/// <summary>
/// The pause menu: freezes the game while it is open, holds the three display toggles (floating
/// numbers, gauges, range circles), and restarts or ends the run.
/// </summary>
public sealed partial class MenuUI : Component
{
    public const string NumbersKey = NumbersCreate.NumbersToggleKey;
    public const string GaugesKey = "gaugesToggle";
    public const string RangesKey = "rangesToggle";

    public GameObject canvas = null!;
    /// <summary>The game-time scale when the menu opened, given back when it closes.</summary>
    public float timeSpeed;
    public int numbersNum, gaugesNum, rangesNum;
    public Toggle numbersToggle = null!, gaugesToggle = null!, rangesToggle = null!;
    /// <summary>The layer that holds the on-screen gauges.</summary>
    public GameObject gaugesObj = null!;
    /// <summary>The range circles drawn around the tower and the weapons; <see cref="RangeCircle"/> keeps it filled.</summary>
    public List<Renderer> rangeSprite = new();

    protected override void Awake() => LoadToggles();

    /// <summary>Sets the toggles from the store and applies them: the store may have changed on another screen.</summary>
    void LoadToggles()
    {
        var store = World.Current.Settings;
        numbersNum = store.GetInt(NumbersKey, 1);
        gaugesNum = store.GetInt(GaugesKey, 1);
        rangesNum = store.GetInt(RangesKey, 1);
        numbersToggle.SetIsOnWithoutNotify(numbersNum == 1);
        gaugesToggle.SetIsOnWithoutNotify(gaugesNum == 1);
        rangesToggle.SetIsOnWithoutNotify(rangesNum == 1);
        NumbersToggle();
        GaugesToggle();
        RangesToggle();
    }

    public void NumbersToggle()
    {
        NumbersCreate.numbersBool = numbersToggle.IsOn;
        numbersNum = Store(NumbersKey, numbersToggle.IsOn);
    }

    public void GaugesToggle()
    {
        gaugesBool = gaugesToggle.IsOn;
        gaugesObj.SetActive(gaugesBool);
        gaugesNum = Store(GaugesKey, gaugesBool);
    }

    public void RangesToggle()
    {
        rangesBool = rangesToggle.IsOn;
        foreach (var circle in rangeSprite) circle.Enabled = rangesBool;
        rangesNum = Store(RangesKey, rangesBool);
    }

    static int Store(string key, bool on)
    {
        int value = on ? 1 : 0;
        World.Current.Settings.SetInt(key, value);
        return value;
    }

    /// <summary>The pause button: opens the menu and stops the game.</summary>
    public void DisplayMenu()
    {
        canvas.SetActive(true);
        timeSpeed = Time.TimeScale;
        Time.TimeScale = 0f;
        LoadToggles();
    }

    /// <summary>The resume button: the game goes on at the speed it had.</summary>
    public void CancelUI()
    {
        Time.TimeScale = timeSpeed;
        canvas.SetActive(false);
    }

    public void Restart() => World.Current.Scenes.Load(World.Current.Scenes.Active.Name);

    /// <summary>Ends the run on purpose (the player has confirmed it): the results come up over the frozen arena.</summary>
    public void EndGame()
    {
        canvas.SetActive(false);
        GameObject.Find(ObjectNames.ResultUI)!.GetComponent<ResultUI>()!.ResultDisplay(endedOnPurpose: true);
    }
}
