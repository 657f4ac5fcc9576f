namespace Keepwave.Game.Online.Review;

/// <summary>What a review flow needs to run: the page where the player rates the game.</summary>
public sealed record ReviewInfo(string StorePage);
