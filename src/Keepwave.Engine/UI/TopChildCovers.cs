namespace Keepwave.Engine;

/// <summary>
/// Marks a stack of children that lie on one another over the same rectangle, of which only the
/// last should show (a tab's page brought to the front): only the last active child is drawn. The covered ones stay active and keep running; they are only not painted under the top.
/// </summary>
public sealed class TopChildCovers : Component;
