// The game's shared values are process-wide, as the rules want them, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

// Every test starts from a clean program start.
[assembly: Keepwave.Tests.FreshSharedValues]
