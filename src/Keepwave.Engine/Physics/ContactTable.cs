namespace Keepwave.Engine;

/// <summary>
/// The contacts of the last step and of this one, by the two areas' places in the table of areas:
/// one byte per pair, holding the number of the step that last found it (counted round, never 0),
/// or 0 for a pair not in contact. Asking about a pair reads one byte, with no search, and pairs
/// asked about one after the other never wait on each other's writes.
/// </summary>
internal sealed class ContactTable
{
    byte[] cells;
    int places;
    byte step = 1, previous;

    /// <param name="places">Places it holds before it has to grow.</param>
    public ContactTable(int places)
    {
        this.places = places;
        cells = new byte[places * places];
    }

    /// <summary>Places it holds now.</summary>
    public int Places => places;

    /// <summary>Starts a step: the pairs found at the step now ending are the last step's.</summary>
    public void NextStep()
    {
        previous = step;
        step = step == byte.MaxValue ? (byte)1 : (byte)(step + 1);
    }

    /// <summary>Notes the pair as found at this step; whether the last step had found it.</summary>
    public bool Found(int a, int b)
    {
        ref byte cell = ref cells[a * places + b];
        bool again = cell == previous;
        cell = step;
        return again;
    }

    /// <summary>For a pair the last step found: whether this step did not, in which case it is forgotten.</summary>
    public bool Lost(int a, int b)
    {
        ref byte cell = ref cells[a * places + b];
        if (cell == step) return false;
        cell = 0;
        return true;
    }

    /// <summary>Makes room for at least <paramref name="room"/> places, keeping every pair.</summary>
    public void Grow(int room)
    {
        if (room <= places) return;
        var grown = new byte[room * room];
        for (int row = 0; row < places; row++)
            cells.AsSpan(row * places, places).CopyTo(grown.AsSpan(row * room));
        cells = grown;
        places = room;
    }
}
