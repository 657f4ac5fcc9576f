using Keepwave.Engine;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The player's name: made at first start ("User_" and four hexadecimal digits), shown on the home
/// screen, and changed in the editor, which refuses a name of nothing but spaces.
/// </summary>
public sealed partial class NameEdit : Component
{
    public const string UserNameKey = "userName";
    /// <summary>The limit hint's colour when the name is left empty, as the rules set it.</summary>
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
        // Missing, or damaged (not text, or far too long a text): the player gets a new name.
        string stored = store.GetString(UserNameKey, "");
        if (stored.Length > 0) userName = Fitted(stored);
        else
        {
            userName = "User_" + Guid.NewGuid().ToString()[..4];
            store.SetString(UserNameKey, userName);
        }
        homeText.Text = userName;
    }

    /// <summary>A stored name longer than the editor allows (an edited save) is cut to the editor's length, with a log line.</summary>
    static string Fitted(string stored)
    {
        if (stored.Length <= NameEditor.CharacterLimit) return stored;
        Log.Error($"Stored \"{UserNameKey}\" has {stored.Length} characters, more than {NameEditor.CharacterLimit}; using its first {NameEditor.CharacterLimit}.");
        return stored[..NameEditor.CharacterLimit];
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
