using Keepwave.Engine;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The player's name: made at first start ("User_" and four hexadecimal digits), shown on the home
/// screen, and changed in the editor, which refuses a name of nothing but spaces.
/// </summary>
public sealed partial class NameEdit : Component
{
    public const string UserNameKey = "userName";
    static readonly Color HintRed = new(1, 0, 0, 1);

    public GameObject editFrame = null!;
    public Label homeText = null!;
    public Label limitText = null!;
    public InputField editText = null!;
    /// <summary>Told once a new name is stored, so what shows the old one can follow.</summary>
    public Action? onRenamed;

    protected override void Awake()
    {
        var store = World.Current.Settings;
        if (store.HasKey(UserNameKey)) userName = store.GetString(UserNameKey);
        else
        {
            userName = "User_" + Guid.NewGuid().ToString()[..4];
            store.SetString(UserNameKey, userName);
        }
        homeText.Text = userName;
    }

    public void OpenEdit()
    {
        homeText.Text = userName;
        limitText.Color = Color.White;
        editFrame.SetActive(true);
        World.Current.Ui.Focus(editText);
    }

    public void EnterEdit()
    {
        string typed = editText.Text;
        if (typed.Trim().Length == 0)
        {
            limitText.Color = HintRed;
            World.Current.Ui.Focus(editText);
            return;
        }
        userName = typed;
        World.Current.Settings.SetString(UserNameKey, userName);
        homeText.Text = userName;
        CloseEdit();
        onRenamed?.Invoke();
    }

    public void CloseEdit()
    {
        editFrame.SetActive(false);
        editText.Text = "";
    }
}
