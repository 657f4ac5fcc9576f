namespace Keepwave.Game.Cards;

/// <summary>The draw list a card joins while it is below its maximum.</summary>
public enum CardList { Normal, Epic }

/// <summary>
/// A card's settings as the home screen shows them: its maximum level, its caption, the unit of its
/// value ("x" shows the factor the reader multiplies by) and the text after its maximum level.
/// </summary>
public sealed record CardSettings(string Title, int MaxLevel, string Caption, string Unit, string MaxValue);

/// <summary>
/// Everything that tells one card from another: its draw list, its value v(level) in 32-bit float,
/// the shared value it publishes, and its settings.
/// </summary>
public sealed record CardRow(CardList List, Func<int, float> Value, Action<float> Publish, CardSettings Settings);
