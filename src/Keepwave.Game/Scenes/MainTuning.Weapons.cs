namespace Keepwave.Game;

// The weapons and defences besides the tower's own shots, one record each.
public sealed partial class MainTuning
{
    public TurretTuning turret = new();
    public SphereTuning spheres = new();
    public LaserTuning laser = new();
    public LightningTuning lightning = new();
    public MineTuning mines = new();
    public BlastTuning blast = new();
    public IceTuning ice = new();
    public BarricadeTuning barricades = new();
}
