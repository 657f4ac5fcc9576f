namespace Keepwave.Engine;

/// <summary>
/// Where an app keeps its per-user data: a folder of this name in the platform's local data folder,
/// unless the environment variable names another.
/// </summary>
public sealed record AppFolder(string Name, string OverrideVariable);
