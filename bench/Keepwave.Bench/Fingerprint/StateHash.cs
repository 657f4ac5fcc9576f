using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Wallet;

namespace Keepwave.Bench.Fingerprint;

/// <summary>
/// The whole state of a world folded into running hashes, one frame after another: two plays that
/// did the same frame for frame keep the same hashes, and the first frame where one differs in
/// anything seen here parts them for good. It only reads: it draws on no random source, makes no
/// object and calls no game code, so the play it watches goes as it would unwatched.
/// </summary>
/// <remarks>
/// What each hash holds:
/// <list type="bullet">
/// <item>scene: every object in play in scene order (the active scene's roots, then the kept
/// ones, each followed by its children depth first): name, tag, active flag, local position,
/// turn and scale as raw bits, and each component's type and enabled flag;</item>
/// <item>areas: every registered area's id, layer and box as the physics step last saw it, the
/// number of areas and of lasting contacts, and the physics steps taken;</item>
/// <item>tags: the order in which a search by tag returns the enemies (the tower and the
/// lightning aim by it), as places in the scene order;</item>
/// <item>random: the state of the run's random source and of the one for decoration, read
/// without drawing, and their counts of draws;</item>
/// <item>figures: the clock, cash, coins, gems, the tower's health and the wave.</item>
/// </list>
/// An object destroyed but not yet gone is out of play and left out.
/// </remarks>
internal sealed class StateHash
{
    static readonly string[] AimingTags = [Tags.Enemy, Tags.EnemyInRange];

    readonly Dictionary<Type, ulong> typeHashes = new();
    readonly List<GameObject> inPlay = new(4096);
    readonly Dictionary<GameObject, int> scenePlace = new(4096, ReferenceEqualityComparer.Instance);
    readonly List<GameObject> tagged = new(1024);

    public ulong Scene { get; private set; } = Seed('s');
    public ulong Areas { get; private set; } = Seed('a');
    public ulong TagOrder { get; private set; } = Seed('t');
    public ulong Random { get; private set; } = Seed('r');
    public ulong Figures { get; private set; } = Seed('f');
    public ulong All => Mix(Mix(Mix(Mix(Mix(Seed('*'), Scene), Areas), TagOrder), Random), Figures);

    /// <summary>Objects in play at the last frame folded.</summary>
    public int Objects { get; private set; }

    /// <summary>Registered areas at the last frame folded.</summary>
    public int AreaCount { get; private set; }

    /// <summary>The game time, lasting contacts and draws on the run's random source at the last frame folded.</summary>
    public (float Time, int Contacts, long Draws) Last { get; private set; }

    /// <summary>Folds the world's state after a frame into the running hashes.</summary>
    public void Fold(World world)
    {
        FoldScene(world);
        FoldAreas(world);
        FoldTags();
        FoldRandom(world);
        FoldFigures(world);
        Last = (world.Clock.Time, world.Physics.ContactCount, world.Random.Draws);
    }

    void FoldScene(World world)
    {
        ulong h = Scene;
        int area = 0;
        inPlay.Clear();
        scenePlace.Clear();
        foreach (var root in world.Scenes.Active.roots) h = FoldObject(h, root, ref area);
        foreach (var root in world.Scenes.Kept.roots) h = FoldObject(h, root, ref area);
        Scene = h;
        Objects = inPlay.Count;
        AreaCount = area;
    }

    ulong FoldObject(ulong h, GameObject obj, ref int areas)
    {
        if (obj.DestroyedOrPending) return h;
        scenePlace[obj] = inPlay.Count;
        inPlay.Add(obj);
        h = Mix(h, obj.Name);
        h = Mix(h, obj.Tag);
        h = Mix(h, (obj.ActiveSelf ? 1UL : 0) | (obj.ActiveInHierarchy ? 2UL : 0));
        var t = obj.Transform;
        h = Mix(h, t.LocalPosition);
        h = Mix(h, BitConverter.SingleToUInt32Bits(t.LocalRotation));
        h = Mix(h, t.LocalScale);
        var components = obj.components;
        h = Mix(h, (ulong)components.Count);
        foreach (var c in components)
        {
            h = Mix(h, TypeHash(c.GetType()));
            h = Mix(h, c.Enabled ? 1UL : 0);
            if (c is Collider { id: >= 0 }) areas++;
        }
        h = Mix(h, (ulong)t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) h = FoldObject(h, t.GetChild(i).GameObject, ref areas);
        return h;
    }

    // Areas in scene order, the order the scene walk met them in.
    void FoldAreas(World world)
    {
        ulong h = Areas;
        foreach (var obj in inPlay)
            foreach (var c in obj.components)
                if (c is Collider { id: >= 0 } area)
                {
                    h = Mix(h, (ulong)(uint)area.id);
                    h = Mix(h, (ulong)(uint)area.Layer);
                    var box = area.box;
                    h = Mix(h, BitConverter.SingleToUInt32Bits(box.MinX) | (ulong)BitConverter.SingleToUInt32Bits(box.MaxX) << 32);
                    h = Mix(h, BitConverter.SingleToUInt32Bits(box.MinY) | (ulong)BitConverter.SingleToUInt32Bits(box.MaxY) << 32);
                }
        var physics = world.Physics;
        h = Mix(h, (ulong)physics.ColliderCount);
        h = Mix(h, (ulong)physics.ContactCount);
        h = Mix(h, (ulong)physics.StepCount);
        Areas = h;
    }

    void FoldTags()
    {
        ulong h = TagOrder;
        foreach (var tag in AimingTags)
        {
            GameObject.FindGameObjectsWithTag(tag, tagged);
            h = Mix(h, (ulong)tagged.Count);
            foreach (var o in tagged) h = Mix(h, (ulong)(scenePlace.TryGetValue(o, out int place) ? place : -1));
        }
        tagged.Clear();
        TagOrder = h;
    }

    void FoldRandom(World world)
    {
        ulong h = Random;
        h = RandomState.Fold(h, world.Random);
        h = RandomState.Fold(h, world.Decor);
        Random = h;
    }

    void FoldFigures(World world)
    {
        ulong h = Figures;
        var clock = world.Clock;
        h = Mix(h, BitConverter.SingleToUInt32Bits(clock.Time) | (ulong)BitConverter.SingleToUInt32Bits(clock.UnscaledTime) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(clock.DeltaTime) | (ulong)BitConverter.SingleToUInt32Bits(clock.UnscaledDeltaTime) << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(clock.TimeScale) | (ulong)BitConverter.SingleToUInt32Bits(clock.FixedDeltaTime) << 32);
        h = Mix(h, (ulong)clock.FrameCount);
        h = Mix(h, clock.Held ? 1UL : 0);
        h = Mix(h, BitConverter.DoubleToUInt64Bits(Cash.cash));
        h = Mix(h, BitConverter.DoubleToUInt64Bits(Cash.earned));
        h = Mix(h, BitConverter.DoubleToUInt64Bits(Coin.coin));
        h = Mix(h, BitConverter.DoubleToUInt64Bits(Gem.gem));
        h = Mix(h, BitConverter.SingleToUInt32Bits(Player.HP) | (ulong)BitConverter.SingleToUInt32Bits(Player.maxHP) << 32);
        h = Mix(h, (uint)CreateEnemy.wave | (ulong)(uint)CreateEnemy.enemies << 32);
        h = Mix(h, BitConverter.SingleToUInt32Bits(CreateEnemy.cashWave) | (ulong)BitConverter.SingleToUInt32Bits(CreateEnemy.coinWave) << 32);
        Figures = h;
    }

    ulong TypeHash(Type type)
    {
        if (!typeHashes.TryGetValue(type, out ulong h)) typeHashes[type] = h = Mix(Seed('c'), type.FullName ?? type.Name);
        return h;
    }

    static ulong Seed(char part) => Mix(0x6B77_6661_7665_0000UL, part);

    static ulong Mix(ulong h, Vector3 v) =>
        Mix(Mix(h, BitConverter.SingleToUInt32Bits(v.X) | (ulong)BitConverter.SingleToUInt32Bits(v.Y) << 32), BitConverter.SingleToUInt32Bits(v.Z));

    static ulong Mix(ulong h, string s)
    {
        h = Mix(h, (ulong)s.Length);
        foreach (char ch in s) h = Mix(h, ch);
        return h;
    }

    /// <summary>
    /// One value into a running hash. Each step is one-to-one for a given value, so two runs whose
    /// hashes are equal before a value and that fold different values are sure to differ after it.
    /// </summary>
    internal static ulong Mix(ulong h, ulong value)
    {
        h ^= value;
        h *= 0x9E37_79B9_7F4A_7C15UL;
        return h ^ (h >> 29);
    }
}
