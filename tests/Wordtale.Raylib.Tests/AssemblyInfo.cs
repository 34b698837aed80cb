// The window back end and the engine's preferences are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
