using Keepwave.Engine;

namespace Keepwave.Game.HomeFrame;

/// <summary>The home screen's tab bar: one panel shown at a time, its own tab button inert.</summary>
public sealed class HomeControll : Component
{
    public GameObject[] canvas = [];
    public Button[] button = [];

    public void UIChangeButton(int num)
    {
        for (int i = 0; i < button.Length; i++)
        {
            canvas[i].SetActive(i == num);
            button[i].Interactable = i != num;
        }
    }
}
