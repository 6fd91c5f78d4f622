// The engine and the game keep class-level state (the running world, loaded tables, record caches),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
