using Keepwave.Engine;

namespace Keepwave.App;

/// <summary>The app's own names, which the engine takes from here.</summary>
public static class AppIdentity
{
    public const string Title = "Keepwave";

    /// <summary>The per-user data folder: "keepwave", or the folder KEEPWAVE_DATA_DIR names.</summary>
    public static readonly AppFolder Data = new("keepwave", "KEEPWAVE_DATA_DIR");

    /// <summary>How to start the game where there is no screen.</summary>
    public const string NoScreenHint = "On a machine without a screen, start it under a virtual one: xvfb-run -a keepwave [options]";
}
