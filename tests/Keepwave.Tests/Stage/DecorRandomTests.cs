/*
 * Checks that debris, tower pieces and particles take their random numbers from the world's Decor
 * source and leave its Random source untouched, since an extra draw there would shift the later
 * ones.
 */
using Keepwave.Engine;
using Keepwave.Game.Stage.Debris;

namespace Keepwave.Tests.Stage;

public sealed class DecorRandomTests
{
    [Fact]
    public void Debris_tower_pieces_and_particles_draw_only_on_the_decor_source()
    {
        using var host = new HeadlessHost();
        var debris = new GameObject("Debris");
        // Kept inactive while it is put together, so that its components wake with their fields
        // already filled.
        debris.SetActive(false);
        var shard = new GameObject("Shard", debris.Transform);
        var spread = debris.AddComponent(new DestroyedSpread
        {
            form = debris.Transform,
            rb2D = [shard.AddComponent(new Rigidbody())],
            childform = [shard.Transform],
            looks = [shard.AddComponent(new ShapeRenderer())],
        });
        var piece = new GameObject("Piece");
        piece.AddComponent(new Spread { rb2D = piece.AddComponent(new Rigidbody()) });
        var sparks = new GameObject("Sparks").AddComponent(new ParticleEffect());
        sparks.Play();

        debris.SetActive(true);
        host.Step(10);

        Assert.True(sparks.LiveParticles > 0 && spread.IsActiveAndEnabled);
        Assert.Equal(0, host.World.Random.Draws);
        // At least two draws each for the shard and the piece, and three for each living particle.
        Assert.True(host.World.Decor.Draws >= 2 + 2 + sparks.LiveParticles * 3);
    }
}
