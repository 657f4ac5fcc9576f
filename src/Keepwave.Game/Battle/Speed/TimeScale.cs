using Keepwave.Engine;

namespace Keepwave.Game.Battle.Speed;

/// <summary>
/// The speed control: faster and slower in steps of 0.5 from 1 up to the upgrade's limit, and
/// pause/play, around a label such as x1.5. The chosen speed carries into the next run.
/// </summary>
public sealed class TimeScale : Component
{
    const float Step = 0.5f;
    /// <summary>The speed the workshop's "Game Speed" upgrade tops out at.</summary>
    const float TopSpeed = 5f;

    public Button button = null!;
    public Button fastButton = null!, slowButton = null!;
    public Image buttonImage = null!;
    /// <summary>Shown on the pause/play button while paused, and while running.</summary>
    public Picture playSprite = null!, stopSprite = null!;
    public Label timeScaleText = null!;
    /// <summary>Says why faster is off at the limit, and where the next speed is bought.</summary>
    public Label limitText = null!;
    public float timeSpeed;
    public float maxTimeSpeed;
    /// <summary>The speed pause/play goes back to.</summary>
    public float preSpeed;

    protected override void Start()
    {
        var store = World.Current.Settings;
        maxTimeSpeed = TimeSpeedStore.Max(store);
        timeSpeed = TimeSpeedStore.Read(store, World.Current.Log, maxTimeSpeed);
        preSpeed = timeSpeed;
        buttonImage.Picture = stopSprite;
        slowButton.Interactable = true;
        fastButton.Interactable = timeSpeed < maxTimeSpeed;
        Apply();
    }

    public void FastButton()
    {
        if (timeSpeed == 0f)
        {
            timeSpeed = 1f;
            buttonImage.Picture = stopSprite;
        }
        else if (timeSpeed + Step <= maxTimeSpeed) timeSpeed += Step;
        slowButton.Interactable = true;
        Apply();
        if (timeSpeed >= maxTimeSpeed) fastButton.Interactable = false;
    }

    public void SlowButton()
    {
        if (timeSpeed == 1f)
        {
            timeSpeed = 0f;
            buttonImage.Picture = playSprite;
        }
        else if (timeSpeed - Step >= 1f) timeSpeed -= Step;
        fastButton.Interactable = true;
        Apply();
        if (timeSpeed == 0f)
        {
            slowButton.Interactable = false;
            preSpeed = 1f;
        }
    }

    public void TimeButton()
    {
        if (timeSpeed >= 1f)
        {
            preSpeed = timeSpeed;
            timeSpeed = 0f;
            buttonImage.Picture = playSprite;
            fastButton.Interactable = true;
            slowButton.Interactable = false;
        }
        else if (timeSpeed == 0f)
        {
            timeSpeed = preSpeed;
            buttonImage.Picture = stopSprite;
            fastButton.Interactable = timeSpeed < maxTimeSpeed;
            slowButton.Interactable = true;
        }
        Apply();
    }

    void Apply()
    {
        Time.TimeScale = timeSpeed;
        timeScaleText.Text = "x" + timeSpeed.ToString("f1");
        limitText.GameObject.SetActive(timeSpeed >= maxTimeSpeed);
        limitText.Text = maxTimeSpeed < TopSpeed
            ? $"x{maxTimeSpeed + Step:f1} is bought with Game Speed in the workshop"
            : "Top speed";
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy() => Save();

    void Save() => World.Current.Settings.SetFloat(TimeSpeedStore.Key, timeSpeed);
}
