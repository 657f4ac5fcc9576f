namespace Keepwave.Game.Upgrades;

/// <summary>How an upgrade says that a slotted card's bonus is in the value it shows.</summary>
public static class CardMark
{
    public const string Suffix = " + card bonus";
    public const string Included = ", card bonus included";

    /// <summary>The entry's title, marked while a card adds to its value.</summary>
    public static string Title(string title, float extra) => extra > 0 ? title + Suffix : title;
}
