using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// What the house advert shows: the maker's other game, its line, its picture and the address its
/// visit control opens. Made off the frame loop while the advert loads; it holds plain values only.
/// </summary>
public sealed record HouseAdvertCreative(string Title, string Tagline, string Page, Picture Art)
{
    public const string GameName = "Pallwick";
    const string Line = "Light the lanterns of a sleeping valley";
    const int Fireflies = 14;

    /// <summary>The advert for the game at <paramref name="page"/>; the fireflies fall differently each time.</summary>
    public static HouseAdvertCreative Prepare(string page, int seed)
    {
        var random = new Random(seed);
        var flies = new Vector3[Fireflies];
        for (int i = 0; i < flies.Length; i++)
            flies[i] = new((float)random.NextDouble(), 0.08f + 0.5f * (float)random.NextDouble(), 0.5f + 0.5f * (float)random.NextDouble());
        return new(GameName, Line, page, HouseAdvertArt.Valley(flies));
    }
}
