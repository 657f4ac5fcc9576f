namespace Keepwave.Game.Online.Review;

/// <summary>One answer of the review service, pending until it is done; then either an error or success (with information for a request).</summary>
public sealed class ReviewStep
{
    public bool IsDone { get; private set; }
    public string? Error { get; private set; }
    public ReviewInfo? Info { get; private set; }

    public static ReviewStep Failed(string error) => new() { IsDone = true, Error = error };

    public static ReviewStep Succeeded(ReviewInfo? info = null) => new() { IsDone = true, Info = info };

    public static ReviewStep Pending() => new();

    public void Succeed() => IsDone = true;
}
