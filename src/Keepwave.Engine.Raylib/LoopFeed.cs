namespace Keepwave.Engine.Raylib;

/// <summary>
/// Reads a looping clip's samples round and round: each fill continues where the last one
/// stopped and runs straight from the last sample into the first.
/// </summary>
internal sealed class LoopFeed(float[] samples)
{
    int position;

    public void Fill(Span<float> into)
    {
        int done = 0;
        while (done < into.Length)
        {
            int n = Math.Min(into.Length - done, samples.Length - position);
            samples.AsSpan(position, n).CopyTo(into[done..]);
            done += n;
            position = (position + n) % samples.Length;
        }
    }
}
