using Keepwave.Engine;
using Keepwave.Game.Look;
using Keepwave.Game.Replays;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Settings;

/// <summary>
/// Sharing a run: the best run kept of the current tier written to the file named in the path
/// field, and a run file opened to be watched. A file that is not a whole record of this version
/// is refused with the reason; neither touches the save.
/// </summary>
public sealed class RunTransfer : Component
{
    public InputField pathField = null!;
    public Label statusText = null!;
    public Button exportButton = null!, openButton = null!;

    protected override void Start() => exportButton.Interactable = openButton.Interactable = RunRecorder.archive != null;

    public void Export()
    {
        if (SaveTransfer.FullPath(pathField.Text, out var problem) is not { } path)
        {
            Say(problem, ok: false);
            return;
        }
        if (WatchRequest.BestOf(Tier.tier) is not { } best)
        {
            Say($"No run of Tier {Tier.tier} is kept yet: play one first.", ok: false);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(path)) best.Write(file);
            Say($"Wrote the best run of Tier {Tier.tier} ({best.Outcome!.WavesCleared} waves) to {path}", ok: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Could not write {path}: {e.Message}", ok: false);
        }
    }

    public void Open()
    {
        if (SaveTransfer.FullPath(pathField.Text, out var problem) is not { } path)
        {
            Say(problem, ok: false);
            return;
        }
        try
        {
            RunRecord record;
            using (var file = File.OpenRead(path)) record = RunRecord.Read(file);
            if (record.Refusal() is { } refusal)
            {
                Say(refusal, ok: false);
                return;
            }
            WatchRequest.pending = record;
        }
        catch (RunRecordException e)
        {
            Say($"{Path.GetFileName(path)}: {e.Message}", ok: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Could not read {path}: {e.Message}", ok: false);
        }
    }

    void Say(string message, bool ok)
    {
        statusText.Text = message;
        statusText.Color = ok ? Palette.Cash : Palette.Health;
    }
}
