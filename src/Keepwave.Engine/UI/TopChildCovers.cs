namespace Keepwave.Engine;

/// <summary>
/// Marks a stack of children that lie on one another, each opaque over the same rectangle, where the
/// last one covers the rest (a tab's page brought to the front): only the last active child is
/// drawn. The covered ones stay active and keep running; they are only not painted under the top.
/// </summary>
public sealed class TopChildCovers : Component;
